using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

public partial class PlayerCell
{
    /// <summary>The tag of the obstacles a car bounces off.</summary>

    /// <summary>
    /// A bump does not rely on the physics response: each car throws its own velocity away from what it hit, then
    /// coasts. Positions are compared in the layer the cars share.
    /// </summary>
    protected override void OnContactBegan(Contact contact)
    {
        var other = contact.Other.Object;
        if (other.Tag == Tags.Car)
        {
            if (other.GetComponent<PlayerCell>() is { } rival)
                BumpIntoCar(rival);
        }
        else if (other.Tag == Tags.Rock)
            BumpIntoRock(other);
    }

    void BumpIntoCar(PlayerCell rival)
    {
        var game = GameController.instance();
        var own = Object.LocalPosition;
        var theirs = rival.Object.LocalPosition;
        var away = Heading.Normalise(new Vector3(own.X - theirs.X, 0f, own.Z - theirs.Z));
        var heading = Rotations.HeadingDirection(carAngle);
        var push = Heading.Normalise(2f * away + heading);
        float impact = ImpactSpeed(rival);
        if (car.isMySelf)
            doShake();

        // Hit from behind (the rival well off the heading) is a hip hit; the lighter car flies further.
        bool hipHit = Heading.AngleBetween(heading, -away) > game.hipCollisionDefine;
        bool rivalHipHit = Heading.AngleBetween(Rotations.HeadingDirection(rival.carAngle), away) > game.hipCollisionDefine;
        float weight = MathF.Min(rival.car.quality / (car.quality + rival.car.quality) + 0.5f, game.maxQualityFactor);
        float strength = hipHit ? game.hipHitFactor : game.faceHitFactor;
        _body.Velocity = push * (game.originalSpeed * strength * weight * fogSpeed);
        if (hipHit)
            SpawnOnCar(TemplatePaths.HitTrailEffect);
        else if (rival.car.pid < car.pid)
            ShowExplosion(own, theirs, rival, impact); // one of the two cars shows it
        // One bump sound a pair, from the car with the larger id: a hip bump when either car was hit from behind.
        if (rival.car.pid < car.pid)
            SoundBump(rival, hipHit || rivalHipHit, impact);

        collisionValidedTime = game.killStayTime;
        hitAnimator.Speed = 1f;
        hitAnimator.Play("carhit", 0, 0f);
        frizeTime = game.frizeTimeStatic;
        car.lastCollisionId = rival.car.pid;
    }

    /// <summary>
    /// How fast the two cars closed on each other, from their drive (heading and speed factors) rather than their
    /// bodies: the first of the pair to hear of the contact has already thrown its own velocity away.
    /// </summary>
    float ImpactSpeed(PlayerCell rival) => PortableMath.Length(DriveVelocity() - rival.DriveVelocity());

    Vector3 DriveVelocity() => car.isStart
        ? Rotations.HeadingDirection(carAngle) * (GameController.instance().originalSpeed * addSpeed * fogSpeed)
        : Vector3.Zero;

    /// <summary>A face bump is louder the faster the cars met (two cars head on at full speed: full loudness).</summary>
    void SoundBump(PlayerCell rival, bool hipHit, float impact)
    {
        bool players = car.isMySelf || rival.car.isMySelf;
        if (hipHit)
            SoundTable.PlayFrom(Engine, GameSound.HipBump, Object.Position, players);
        else
            SoundTable.PlayFrom(Engine, GameSound.FaceBump, Object.Position, players, FaceBumpLoudness(impact));
    }

    static float FaceBumpLoudness(float impact) => Math.Clamp(impact / (2f * GameController.instance().originalSpeed), 0.3f, 1f);

    /// <summary>Places the explosion on this car's rim, on the side facing the rival, with its bang.</summary>
    void ShowExplosion(Vector3 own, Vector3 theirs, PlayerCell rival, float impact)
    {
        SoundTable.PlayFrom(Engine, GameSound.Explosion, own, car.isMySelf || rival.car.isMySelf, FaceBumpLoudness(impact));
        var explosion = SpawnBesideCar(TemplatePaths.HitExplodeEffect);
        var towards = Heading.Normalise(theirs - own);
        float angle = Heading.AngleBetween(Vector3.UnitX, towards) * (MathF.PI / 180f);
        float radius = Radius;
        float z = radius * PortableMath.Sin(angle);
        explosion.LocalPosition = own + new Vector3(radius * PortableMath.Cos(angle), 0f, towards.Z < 0f ? -z : z);
    }

    void BumpIntoRock(SceneObject rock)
    {
        var game = GameController.instance();
        // World positions: rocks stand on the island, which shrinks, so their local positions drift from where they are.
        var own = Object.Position;
        var theirs = rock.Position;
        var away = Heading.Normalise(new Vector3(own.X - theirs.X, 0f, own.Z - theirs.Z));
        // A rock weighs what the car weighs, so the weight factor is always 1; half the face-hit strength.
        _body.Velocity = away * (game.originalSpeed * game.faceHitFactor * fogSpeed * 0.5f);
        frizeTime = game.frizeTimeStatic;
        SoundTable.PlayFrom(Engine, GameSound.RockBump, own, car.isMySelf);
        if (car.isMySelf)
            doShake();
    }
}
