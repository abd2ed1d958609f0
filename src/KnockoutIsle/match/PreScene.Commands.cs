using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Match;

/// <summary>
/// What the players do reaches the match through its command port: the start button, the swipes, the steering keys,
/// the reward video and the pause overlay's give-up are commands of seat 0, applied here between frames.
/// </summary>
public partial class PreScene
{
    /// <summary>The match's way in for its players' commands; made with the controller, kept for the scene's life.</summary>
    public CommandPort commands { get; private set; } = null!;

    protected override void OnCreated()
    {
        commands = new CommandPort(Engine, applyCommand);
        commands.Add(new LocalPlayer(Engine, () => matchRunning));
        players = new PlayerRoster(Engine.Random.Seed ?? Environment.TickCount);
        players.Changed += playersChanged;
    }

    void applyCommand(MatchCommand command)
    {
        if (match?.seat(command.Seat) is not { driver: SeatDriver.Player } seat)
        {
            Log.Error($"{command.Kind} of seat {command.Seat} dropped: no player drives that seat");
            return;
        }
        switch (command.Kind)
        {
            case CommandKind.Start:
                // A start for a lobby that is not shown (a restart whose give-up found the match decided) starts nothing.
                if (PreScenePage.Object.ActiveSelf)
                    StartGame();
                break;
            case CommandKind.SwipeStart:
                On_SwipeStart(new Gesture { position = command.Position });
                break;
            case CommandKind.Swipe:
                On_Swipe(new Gesture { position = command.Position });
                break;
            case CommandKind.SwipeEnd:
                On_SwipeEnd(new Gesture { position = command.Position });
                break;
            case CommandKind.Reward:
                StartSequence(showGetBig());
                break;
            case CommandKind.GiveUp:
                giveUp();
                break;
            case CommandKind.Heading:
                steerTo(seat.car, command.Heading);
                break;
        }
    }

    /// <summary>Seat 0's command from this machine's player, unless a recording plays the match.</summary>
    void submitLive(CommandKind kind, Gesture? gesture = null)
    {
        if (commands.TakesLiveInput)
            commands.Submit(0, kind, gesture?.position ?? default);
    }
}
