using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// The HUD's kills with guests: in place of player 1's kill count, each player's badge and kills, in the player's
/// colour, two to a line. Alone the HUD shows player 1's count as always.
/// </summary>
public sealed class PlayerKillsDisplay : Behaviour
{
    /// <summary>Player 1's kill count and its caption.</summary>
    public SceneObject alone = null!;
    /// <summary>Holds the players' counts.</summary>
    public SceneObject panel = null!;
    /// <summary>One a player, by player number from 1.</summary>
    public Text[] counts = [];

    readonly List<PlayerCell> _humans = new();
    bool _oneLine;

    /// <summary>The two lines' heights, then the middle one's, from the bar's top (reference pixels).</summary>
    public static readonly float[] LinesY = [-6f, -48f, -27f];
    readonly int[] _shown = [-1, -1, -1, -1];
    /// <summary>Each player's texts by kill count: made once a number, kept for the run.</summary>
    static readonly NumberTexts[] Texts = Enumerable.Range(1, HumanSeats.MostPlayers)
        .Select(p => new NumberTexts(kills => HumanMarks.badge(p) + "  " + NumberTexts.Figures.For(kills))).ToArray();

    protected override void OnFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        bool several = game.cars.hasGuests();
        alone.SetActive(!several);
        panel.SetActive(several);
        if (!several)
            return;
        game.cars.getHumanCells(_humans, aliveOnly: false);
        for (int i = 0; i < counts.Length; i++)
            counts[i].Object.SetActive(false);
        // Two players share one line in the middle; three or four take two lines.
        bool oneLine = _humans.Count <= 2;
        if (oneLine != _oneLine)
        {
            _oneLine = oneLine;
            for (int i = 0; i < counts.Length; i++)
            {
                var rect = counts[i].Object.GetComponent<UIRect>()!;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = oneLine ? LinesY[2] : LinesY[i / 2] };
            }
        }
        foreach (var human in _humans)
        {
            int index = Math.Clamp(human.car.playerNumber, 1, counts.Length) - 1;
            var count = counts[index];
            count.Object.SetActive(true);
            // A player's car that is out shows its count greyed.
            count.Color = human.car.isAlive ? HumanMarks.colour(index + 1) : HumanMarks.colour(index + 1).WithAlpha(140);
            if (_shown[index] == human.car.killCount)
                continue;
            _shown[index] = human.car.killCount;
            count.Value = Texts[index].For(human.car.killCount);
        }
    }
}
