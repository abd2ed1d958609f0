namespace KnockoutIsle.Platform.Host;

/// <summary>
/// The host activity of the desktop build, where there is no phone to vibrate and no ad network: "shake" shakes
/// the view briefly, "showVedioAd" plays a short reward clip and then reports the reward, "showBanner" only logs.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    public const float ShakeSeconds = 0.2f;
    public const float ShakeAmplitude = 0.12f;

    readonly Engine _engine;
    readonly Func<RewardClipTexts> _clipTexts;
    readonly Action _rewarded;
    RewardClip? _clip;

    /// <param name="clipTexts">What a reward clip says, asked each time one plays.</param>
    /// <param name="rewarded">Called when a reward clip has played to its end; the game's rewarded-video entry point.</param>
    public DesktopHostActivity(Engine engine, Func<RewardClipTexts> clipTexts, Action rewarded)
    {
        _engine = engine;
        _clipTexts = clipTexts;
        _rewarded = rewarded;
    }

    public void Call(HostMethod method, int argument)
    {
        switch (method)
        {
            case HostMethod.Shake:
                Rendering.CameraShake.ShakeMainCamera(_engine, ShakeSeconds, ShakeAmplitude);
                break;
            case HostMethod.ShowVideoAd:
                ShowRewardClip();
                break;
            case HostMethod.ShowBanner:
                Log.Info("host: no banner on the desktop");
                break;
        }
    }

    void ShowRewardClip()
    {
        // One clip at a time: a second request while one plays would pay the reward twice.
        if (_clip is { Object.IsDestroyed: false })
        {
            Log.Info("host: a reward clip is already playing");
            return;
        }
        _clip = RewardClip.Play(_engine, _clipTexts(), _rewarded);
    }
}
