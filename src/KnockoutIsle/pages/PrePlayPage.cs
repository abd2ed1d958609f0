using System.Collections;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The countdown before every match: "ready", then "go", then the page pops itself. The match begins when the match
/// scene hears of that pop; the page itself changes no game state.
/// </summary>
public sealed class PrePlayPage : DiagnosticPage
{
    /// <summary>Drives the "ready" graphic; its trigger "Start" starts it.</summary>
    public Animator ready = null!;
    /// <summary>Drives the "go" graphic; its trigger "Start" starts it.</summary>
    public Animator go = null!;

    public override string GetPageName() => "PrePlayPage";

    protected override void OnBeforeFirstFrame()
    {
        StartSequence(goShow());
        StartSequence(startGame());
        ready.SetTrigger("Start");
        SoundTable.Play(Engine, GameSound.CountdownReady);
    }

    /// <summary>After the ready time, swaps "ready" for "go", unless the page's lifetime is over by then.</summary>
    IEnumerator goShow()
    {
        var game = GameController.instance();
        yield return game.readyTime;
        // Due in the same frame as the pop (or later), "go" would flash on a page that is being popped: the pop comes first.
        if (game.readyTime >= game.showPrePlayPageTime)
            yield break;
        ready.Object.SetActive(false);
        go.SetTrigger("Start");
        SoundTable.Play(Engine, GameSound.CountdownGo);
    }

    /// <summary>After the page's lifetime, pops the top page of the scene, which is this one.</summary>
    IEnumerator startGame()
    {
        yield return GameController.instance().showPrePlayPageTime;
        UIManager.Instance().PopPage();
    }
}
