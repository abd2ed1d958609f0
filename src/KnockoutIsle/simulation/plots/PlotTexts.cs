/*
 * Holds every word the map pictures show, as one immutable set of texts for each language.
 * PlotFiles.Write picks the English or the Chinese set once and hands it to the drawing of every
 * map. Texts with numbered placeholders are templates that go through Fill before they are drawn;
 * the others are drawn as they stand. Both sets pass through the same calls, so a template must
 * keep the same placeholder meanings in both languages.
 */
using System.Globalization;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>The words of the pictures, in English or in Chinese; {0}, {1} stand for the figures put in.</summary>
public sealed record PlotTexts
{
    public required string IslandTitle { get; init; }
    /// <summary>
    /// Drawn under the title of the bar charts only when at least one match failed; with none the
    /// line is left out, so the text need not cover zero.
    /// </summary>
    public required string FailedNote { get; init; }
    public required string KnockedWater { get; init; }
    public required string KnockedMagma { get; init; }
    public required string AloneWater { get; init; }
    public required string AloneMagma { get; init; }
    /// <summary>
    /// One figure, the side of a square cell, fills both placeholders: 2 gives "2 × 2".
    /// </summary>
    public required string HeatScale { get; init; }
    public required string Credit { get; init; }
    public required string SurvivalScale { get; init; }
    public required string PlayerStart { get; init; }
    public required string Door { get; init; }
    public required string Rock { get; init; }
    public required string Tree { get; init; }
    public required string Ice { get; init; }
    public required string Fog { get; init; }
    public required string LandscapeSpot { get; init; }
    public required string AxisX { get; init; }
    public required string AxisZ { get; init; }
    public required string DurationsTitle { get; init; }
    public required string DurationsAxis { get; init; }
    /// <summary>
    /// Shared by the durations and the places charts, so its wording has to suit both.
    /// </summary>
    public required string MatchesAxis { get; init; }
    /// <summary>
    /// The figure is the bin width, already formatted as text: a longest match of 90 s gives 90 /
    /// 25 = 3.6, rounded up to the step 5, so "5".
    /// </summary>
    public required string DurationsBar { get; init; }
    public required string MeanLine { get; init; }
    public required string PlacesTitle { get; init; }
    public required string PlacesAxis { get; init; }
    public required string PlacesBar { get; init; }
    public required string KillsTitle { get; init; }
    public required string KillsAxis { get; init; }
    /// <summary>
    /// Names averages over the matches that did not fail: 3 knock-outs in 4 such matches show as
    /// 0.75.
    /// </summary>
    public required string KillsValueAxis { get; init; }
    public required string KillsBar { get; init; }
    public required string FallsBar { get; init; }
    /// <summary>
    /// Replaces the first spawn marker's name under the kills chart; the other cars keep their
    /// marker names.
    /// </summary>
    public required string Player { get; init; }

    public static readonly PlotTexts English = new()
    {
        IslandTitle = "{0}: where cars left the island, and which starts survive ({1} matches)",
        FailedNote = "{0} failed matches left out",
        KnockedWater = "knocked off by a car, into the water",
        KnockedMagma = "knocked off by a car, into the magma",
        AloneWater = "fell alone (no car credited), into the water",
        AloneMagma = "fell alone (no car credited), into the magma",
        HeatScale = "falls a cell of {0} × {0} units",
        Credit = "where the credited car was at a knock-out",
        SurvivalScale = "spawn marker: how often its car was still on the island at the end",
        PlayerStart = "the player's car's start: its share is its wins, as a match ends when it falls",
        Door = "door",
        Rock = "rock",
        Tree = "tree",
        Ice = "ice",
        Fog = "fog",
        LandscapeSpot = "landscape spot: a door, rock or tree in each match; those shown are of the world of seed {0}",
        AxisX = "x (units)",
        AxisZ = "z (units)",
        DurationsTitle = "{0}: match durations ({1} matches)",
        DurationsAxis = "match duration (s), from the release of the cars to the deciding fall",
        MatchesAxis = "matches",
        DurationsBar = "matches a {0} s bin",
        MeanLine = "mean {0} s",
        PlacesTitle = "{0}: the player's car's place ({1} matches)",
        PlacesAxis = "place of the player's car (1 = won)",
        PlacesBar = "matches at that place",
        KillsTitle = "{0}: kills per car ({1} matches)",
        KillsAxis = "car, by its spawn marker",
        KillsValueAxis = "a match, on average",
        KillsBar = "knock-outs credited to the car",
        FallsBar = "times the car left the island",
        Player = "player",
    };

    /// <summary>
    /// Skia draws with the one typeface it is given and does not fall back to another, so each
    /// character used here must be in the game's font.
    /// </summary>
    public static readonly PlotTexts Chinese = new()
    {
        IslandTitle = "{0}：车辆离岛位置与各出生点存活率（{1} 场比赛）",
        FailedNote = "未计入 {0} 场失败的比赛",
        KnockedWater = "被其他车撞入水中",
        KnockedMagma = "被其他车撞入岩浆",
        AloneWater = "自己掉入水中（无人得分）",
        AloneMagma = "自己掉入岩浆（无人得分）",
        HeatScale = "每 {0} × {0} 单位格内的落下次数",
        Credit = "击落得分时得分车辆所在的位置",
        SurvivalScale = "出生点：比赛结束时其车辆仍在岛上的比例",
        PlayerStart = "玩家车辆的出生点：其比例即胜率，因为它落下时比赛即结束",
        Door = "传送门",
        Rock = "岩石",
        Tree = "树",
        Ice = "冰面",
        Fog = "雾",
        LandscapeSpot = "景物点：每场比赛随机放置传送门、岩石或树；图中所示为种子 {0} 生成的地图",
        AxisX = "x（单位）",
        AxisZ = "z（单位）",
        DurationsTitle = "{0}：比赛时长（{1} 场比赛）",
        DurationsAxis = "比赛时长（秒），从放车到决定胜负的落下",
        MatchesAxis = "比赛场数",
        DurationsBar = "每 {0} 秒区间的场数",
        MeanLine = "平均 {0} 秒",
        PlacesTitle = "{0}：玩家车辆的名次（{1} 场比赛）",
        PlacesAxis = "玩家车辆的名次（1 = 获胜）",
        PlacesBar = "该名次的场数",
        KillsTitle = "{0}：每辆车的击落数（{1} 场比赛）",
        KillsAxis = "车辆（按出生点）",
        KillsValueAxis = "每场平均",
        KillsBar = "该车得分的击落",
        FallsBar = "该车离开小岛的次数",
        Player = "玩家",
    };

    /// <summary>
    /// Invariant culture keeps numbers alike on every system. Surplus figures are ignored, but a
    /// placeholder without a figure throws FormatException, which PlotFiles.Write reports as that
    /// map's pictures not drawn. A literal brace in a text must be doubled.
    /// </summary>
    public static string Fill(string text, params object[] figures) => string.Format(CultureInfo.InvariantCulture, text, figures);
}
