using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

public partial class PlayerCell
{

    protected override void OnTriggerEntered(Collider zone)
    {
        var game = GameController.instance();
        switch (zone.Object.Tag)
        {
            case Tags.Water:
                Drown(game);
                break;
            case Tags.Chicken:
                Take(zone.Object);
                car.quality += game.chikenQuality;
                Post(GameEvent.GameEventType.RefreshSize);
                SpawnOnCar(TemplatePaths.EatChikenEffect);
                Sound(GameSound.ChickenPickUp);
                break;
            case Tags.OilBucket:
                Take(zone.Object);
                oilSpeedAddTime = game.oilAddSpeedTime;
                addSpeed = game.oilAddSpeed;
                SpawnForBoost(TemplatePaths.EatOilEffect, game.oilAddSpeedTime);
                SpawnForBoost(TemplatePaths.HitTrailEffect, game.oilAddSpeedTime);
                Sound(GameSound.OilPickUp);
                break;
            case Tags.Door:
                // The cool-down lets the car arrive on the other door without being sent back.
                if (lastUseDoorTime <= 0f)
                {
                    lastUseDoorTime = game.moveFreeDoorTime;
                    Sound(GameSound.DoorTeleport);
                    Post(GameEvent.GameEventType.CollisionDoor, new EventCollisionDoor(car.pid, zone.Object.Name));
                }
                break;
            case Tags.Ice:
                iceCount++;
                if (!car.isMySelf)
                    machine?.changeState(new IceState()); // a fresh one for every patch entered
                break;
            case Tags.Fog:
                if (fogCount == 0)
                    Sound(GameSound.FogEnter);
                fogCount++;
                fogSpeed = game.cutSpeedFog;
                bodyLight.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The counts never drop below 0: the match scene zeroes them while cars may still be inside a zone, and a car
    /// leaving such a zone afterwards must come out of the ice or fog rather than go on counting from −1.
    /// </summary>
    protected override void OnTriggerLeft(Collider zone)
    {
        switch (zone.Object.Tag)
        {
            case Tags.Ice:
                iceCount = Math.Max(0, iceCount - 1);
                if (iceCount != 0)
                    break;
                if (car.isMySelf)
                    carAngle = Object.LocalEulerAngles.Y; // the last turn made on the ice takes effect
                else
                    machine?.changeState(new MoveState());
                break;
            case Tags.Fog:
                fogCount = Math.Max(0, fogCount - 1);
                if (fogCount != 0)
                    break;
                fogSpeed = 1f;
                bodyLight.SetActive(false);
                if (!car.isMySelf)
                    machine?.changeState(new MoveState());
                break;
        }
    }

    /// <summary>Falls into water or magma: credits the car that bumped it within the kill window, then leaves play.</summary>
    void Drown(GameController game)
    {
        bool magma = game.islandOnMagma;
        SpawnBesideCar(magma ? TemplatePaths.MagmaSplashEffect : TemplatePaths.WaterSplashEffect).LocalPosition = Object.Position;
        Sound(magma ? GameSound.MagmaSizzle : GameSound.WaterSplash);

        PlayerCell? credited = null;
        if (registry?.getPlayerCellById(car.lastCollisionId) is { car.isAlive: true } killer && collisionValidedTime > 0f)
        {
            credited = killer;
            string quality = Decimal(car.quality);
            killer.car.quality += car.quality;
            killer.car.killCount++;
            killer.PlayKill("+" + quality);
            SoundTable.PlayFrom(Engine, GameSound.Kill, killer.Object.Position, killer.car.isMySelf);
            Log.Error(killer.Object.Name + "quality add " + quality);
            beKilledPid = killer.car.pid;
        }

        var kind = credited is null ? KnockOutKind.Fall : game.islandOnMagma ? KnockOutKind.Magma : KnockOutKind.Water;
        game.knockOuts.Add(new KnockOut(car.pid, shownName, credited?.car.pid ?? 0, credited?.shownName ?? "", kind));
        car.isAlive = false;
        Object.SetActive(false);
        Post(GameEvent.GameEventType.PlayerToWater);
    }

    /// <summary>
    /// Removes a pick-up. Destruction waits for the end of the frame, so the item is switched off first: otherwise a
    /// second car touching it in the same physics step, or a later step of the frame, would take it again.
    /// </summary>
    static void Take(SceneObject item)
    {
        item.SetActive(false);
        item.Destroy();
    }

    /// <summary>This car's sound for an event: from where it is, or in full for the player's car.</summary>
    void Sound(GameSound sound) => SoundTable.PlayFrom(Engine, sound, Object.Position, car.isMySelf);

    /// <summary>Spawns an effect on the car that lasts as long as the boost.</summary>
    void SpawnForBoost(string path, float seconds)
    {
        if (SpawnOnCar(path).GetComponent<DestroySelf>() is { } timer)
            timer.liveTime = seconds;
    }
}
