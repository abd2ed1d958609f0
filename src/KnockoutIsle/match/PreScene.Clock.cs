using System.Collections;
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

public partial class PreScene
{
    /// <summary>Land-layer children that vanish outright when the island is cleared; everything else falls.</summary>
    static readonly string[] VanishingTags = { Tags.RockCollider, Tags.Ice, Tags.Fog, Tags.Door };
    const float FallenLifetime = 5f;
    const float BlinkTime = 3f;
    const float IdleCountdown = -100f;
    /// <summary>The reset's wait, boxed once: the reset repeats for the rest of the match.</summary>
    static readonly object ResetInterval = 0.5f;
    /// <summary>The reset that follows a clearance; none before the first one and after a new map build.</summary>
    TimedSequence? normalReset;

    /// <summary>Match clock: from 30 s on the island shrinks; below the destruction scale its obstacles blink for 3 s, then go.</summary>
    protected override void OnLateFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        if (game.isOver)
        {
            game.gameLimitTime = 0f;
            game.startDestroy = false;
        }
        else
            game.gameLimitTime += deltaTime;

        if (game.gameLimitTime > game.timeStartToScaleMap)
        {
            Engine.Audio.MusicIntensity = 1f;
            float scale = game.islandShrink() * game.mapScale;
            if (map is not null)
                map.LocalScale = new Vector3(scale);
            if (mapCollider is not null)
                mapCollider.LocalScale = new Vector3(scale, ColliderHeightScale, scale);
            if (scale < game.startDestroyScale && !game.startDestroy)
            {
                game.startDestroy = true;
                timeStart = 0f;
                // One warning for the whole blinking: its beeps fall on the seconds the obstacles vanish.
                SoundTable.Play(Engine, GameSound.IslandBlink);
            }
        }

        timeStart += deltaTime;
        if (timeStart <= 0f)
        {
            timeStart = IdleCountdown;
            return;
        }
        bool shown = timeStart % 1f >= 0.5f;
        if (LandLayer is { } land)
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
        SoundTable.Play(Engine, GameSound.ObstaclesFall);
        if (LandLayer is { } land)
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
    /// Takes every car off ice and out of fog, and again every half second until the next map is built: the cleared
    /// zones never report the cars leaving them.
    /// </summary>
    void setNormal()
    {
        foreach (var cell in GameController.instance().allCell)
        {
            if (cell is null)
                continue;
            cell.iceCount = 0;
            cell.fogCount = 0;
            cell.bodyLight.SetActive(false);
            cell.fogSpeed = 1f;
        }
        if (normalReset is not { IsFinished: false })
            normalReset = StartSequence(doSetAfter());
    }

    /// <summary>Ends the repeating reset, so the next match's ice and fog work again.</summary>
    void stopNormalReset()
    {
        normalReset?.Stop();
        normalReset = null;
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
