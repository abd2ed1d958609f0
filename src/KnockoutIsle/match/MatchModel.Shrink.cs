using System.Collections;
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

public sealed partial class MatchModel
{
    /// <summary>Land-layer children that vanish outright when the island is cleared; everything else falls.</summary>
    static readonly string[] VanishingTags = { Tags.RockCollider, Tags.Ice, Tags.Fog, Tags.Door };
    const float FallenLifetime = 5f;
    const float BlinkTime = 3f;
    public const float IdleCountdown = -100f;
    /// <summary>The reset's wait, boxed once: the reset repeats for the rest of the match.</summary>
    static readonly object ResetInterval = 0.5f;
    /// <summary>The reset that follows a clearance; none before the first one.</summary>
    TimedSequence? normalReset;

    /// <summary>Clock of the obstacle-destruction countdown; <see cref="IdleCountdown"/> while none runs.</summary>
    public float timeStart = IdleCountdown;

    /// <summary>Match clock: from 30 s on the island shrinks; below the destruction scale its obstacles blink for 3 s, then go.</summary>
    public void tickMatchClock(float deltaTime)
    {
        var game = GameController.instance();
        if (state.isOver)
        {
            state.gameLimitTime = 0f;
            state.startDestroy = false;
        }
        else
            state.gameLimitTime += deltaTime;

        if (state.gameLimitTime > game.timeStartToScaleMap)
        {
            _engine.Audio.MusicIntensity = 1f;
            float scale = game.islandShrink(_scene.map?.GetComponent<IslandSize>()?.FloorFactor ?? 1f) * game.mapScale;
            if (_scene.map is { } map)
                map.LocalScale = new Vector3(scale);
            if (_scene.mapCollider is { } mapCollider)
                mapCollider.LocalScale = new Vector3(scale, PreScene.ColliderHeightScale, scale);
            if (scale < game.startDestroyScale && !state.startDestroy)
            {
                state.startDestroy = true;
                timeStart = 0f;
                // One warning for the whole blinking: its beeps fall on the seconds the obstacles vanish.
                SoundTable.Play(_engine, GameSound.IslandBlink);
            }
        }

        timeStart += deltaTime;
        if (timeStart <= 0f)
        {
            timeStart = IdleCountdown;
            return;
        }
        bool shown = timeStart % 1f >= 0.5f;
        if (_scene.LandLayer is { } land)
        {
            var children = land.Children;
            for (int i = 0; i < children.Count; i++)
                children[i].SetActive(shown);
        }
        if (timeStart > BlinkTime)
        {
            timeStart = IdleCountdown;
            DoDestroyTreeAndRock();
        }
    }

    /// <summary>Doors, ice, fog and rock colliders vanish; trees and rocks fall through the island and are gone 5 s later.</summary>
    void DoDestroyTreeAndRock()
    {
        SoundTable.Play(_engine, GameSound.ObstaclesFall);
        if (_scene.LandLayer is { } land)
        {
            var children = land.Children;
            var colliders = new List<Collider>();
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (VanishingTags.Contains(child.Tag))
                {
                    child.Destroy();
                    continue;
                }
                child.SetActive(true);
                if (child.GetComponent<RigidBody>() is { } body)
                {
                    body.UseGravity = true;
                    body.IsKinematic = false;
                }
                child.Destroy(FallenLifetime);
                colliders.Clear();
                child.GetComponents(colliders);
                foreach (var collider in colliders)
                    collider.IsTrigger = true;
            }
        }
        setNormal();
    }

    /// <summary>
    /// Takes every car off ice and out of fog, and again every half second until the match ends: the cleared zones
    /// never report the cars leaving them.
    /// </summary>
    void setNormal()
    {
        foreach (var cell in cars.allCell)
        {
            if (cell is null)
                continue;
            cell.iceCount = 0;
            cell.fogCount = 0;
            cell.bodyLight.SetActive(false);
            cell.fogSpeed = 1f;
        }
        if (normalReset is not { IsFinished: false })
            normalReset = _scene.StartSequence(doSetAfter());
    }

    /// <summary>The match is over, its world about to go: its countdown and its repeating reset end, so the next match's ice and fog work again.</summary>
    public void end()
    {
        normalReset?.Stop();
        normalReset = null;
        timeStart = IdleCountdown;
    }

    IEnumerator doSetAfter()
    {
        while (true)
        {
            yield return ResetInterval;
            setNormal();
        }
    }
}
