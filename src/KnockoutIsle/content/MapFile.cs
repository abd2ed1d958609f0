using System.Numerics;
using System.Text.Json;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// One island as a designer writes it in assets/maps/&lt;name&gt;.json: the shore outline (a simple polygon in x–z,
/// either winding, concave allowed), the markers by name as x–z points on the island top, and the ice and fog zones.
/// The island top lies at height 0, so the uniformly shrinking island and its collision body keep their tops together.
/// An optional "magma" (true or false) says what the island floats on.
/// </summary>
public sealed class MapFile
{
    public MapFile(IReadOnlyList<Vector2> outline, IReadOnlyList<MapMarker> markers, IReadOnlyList<MapZone> zones, bool? magma = null)
    {
        Outline = outline;
        Markers = markers;
        Zones = zones;
        Magma = magma;
    }

    /// <summary>The shore, counter-clockwise in (x, z).</summary>
    public IReadOnlyList<Vector2> Outline { get; }
    /// <summary>Markers in file order.</summary>
    public IReadOnlyList<MapMarker> Markers { get; }
    public IReadOnlyList<MapZone> Zones { get; }
    /// <summary>Whether the island floats on magma (true) or water (false); null when the file does not say, and its map index decides.</summary>
    public bool? Magma { get; }

    public static readonly string[] ZoneTags = { Tags.Ice, Tags.Fog };
    /// <summary>The marker of the player's start; every map has one.</summary>
    public const string PlayerStart = "mainplayer";
    const float MinimumArea = 1e-3f;

    // Bounds no island drawn by hand comes near (the game's islands span about 20 units with some 30 outline points),
    // which keep a mistyped or hostile file from reaching the physics or filling memory.
    /// <summary>Longest map file read, in characters.</summary>
    public const int MostCharacters = 1_000_000;
    /// <summary>Farthest a point may lie from the centre along x or z.</summary>
    public const float FarthestPoint = 100f;
    public const int MostOutlinePoints = 500;
    public const int MostMarkers = 500;
    public const int MostZones = 100;
    /// <summary>Widest a zone may be along x or z.</summary>
    public const float WidestZone = 2f * FarthestPoint;

    /// <summary>
    /// The text of the map file at <paramref name="path"/>, or why it cannot be opened. At most one character more than
    /// <see cref="MostCharacters"/> is read, so that <see cref="Check"/> refuses a huge or endless file (a device, a pipe)
    /// without it filling memory first.
    /// </summary>
    public static (string? Text, string? Problem) ReadFileText(string path)
    {
        // A named pipe would hold the reading until something writes into it.
        if (FileKind.NotAFile(path) is { } kind)
            return (null, $"{kind}, not a map file");
        try
        {
            using var reader = new StreamReader(path);
            var text = new char[MostCharacters + 1];
            return (new string(text, 0, reader.ReadBlock(text)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The map of that name, or a plain round island (logged) when the file is missing or unreadable.</summary>
    public static MapFile Load(Resources resources, string name) => Read(name, resources.LoadData("maps/" + name));

    /// <summary>The map in <paramref name="text"/>, or a plain round island (logged) when there is none or it is refused.</summary>
    public static MapFile Read(string name, string? text)
    {
        var (map, refusal) = Check(text);
        if (map is not null)
            return map;
        Log.Error($"map {name} unreadable ({refusal}); using a round island");
        return Round();
    }

    /// <summary>The map in <paramref name="text"/> as the game reads it, or why the game refuses it.</summary>
    public static (MapFile? Map, string? Refusal) Check(string? text)
    {
        if (text is null)
            return (null, "file missing");
        if (text.Length > MostCharacters)
            return (null, $"over {MostCharacters} characters");
        try
        {
            return (Parse(text), null);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            return (null, e.Message);
        }
    }

    public static MapFile Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var outlinePoints = root.GetProperty("outline");
        if (outlinePoints.GetArrayLength() > MostOutlinePoints)
            throw new FormatException($"the outline has {outlinePoints.GetArrayLength()} points, more than {MostOutlinePoints}");
        var outline = outlinePoints.EnumerateArray().Select(ReadPoint).ToList();
        if (outline.Count < 3)
            throw new FormatException("the outline needs at least three points");
        float area = Polygons.SignedArea(outline);
        // The collision body's ground pieces must have a volume; the physics refuses flat ones.
        if (MathF.Abs(area) < MinimumArea)
            throw new FormatException("the outline encloses no area");
        if (area < 0f)
            outline.Reverse();
        if (!Polygons.IsSimple(outline))
            throw new FormatException("the outline crosses itself");
        // Neither crosses the rest of the outline, yet the island's body and its shore cannot be built round them.
        if (Polygons.TurnBack(outline) is { } tip)
            throw new FormatException($"the outline turns straight back at [{tip.X}, {tip.Y}]: a spike of no width, or a point given twice in a row");
        var markers = root.GetProperty("markers").EnumerateObject()
            .Select(property => new MapMarker(property.Name, ReadPoint(property.Value))).Take(MostMarkers + 1).ToList();
        if (markers.Count > MostMarkers)
            throw new FormatException($"more than {MostMarkers} markers");
        // Which of two places was meant cannot be told.
        if (markers.GroupBy(m => m.Name).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new FormatException($"the marker {twice.Key} is given {twice.Count()} times");
        if (!markers.Any(m => m.Name == PlayerStart))
            throw new FormatException($"no {PlayerStart} marker: the player's car has nowhere to start");
        // The map build puts the two doors on landscape spots before anything else stands on them.
        if (markers.Count(m => m.Name.StartsWith("landscape", StringComparison.Ordinal)) == 1)
            throw new FormatException("a single landscape marker: the doors need two");
        var zones = new List<MapZone>();
        if (root.TryGetProperty("zones", out var zoneList))
            foreach (var zone in zoneList.EnumerateArray())
            {
                string tag = zone.GetProperty("tag").GetString() ?? "";
                if (!ZoneTags.Contains(tag))
                    throw new FormatException($"unknown zone tag \"{tag}\"");
                var size = ReadPair(zone.GetProperty("size"));
                if (size.X <= 0f || size.Y <= 0f || size.X > WidestZone || size.Y > WidestZone)
                    throw new FormatException($"a {tag} zone of size [{size.X}, {size.Y}]: each side must be above 0 and at most {WidestZone}");
                if (zones.Count == MostZones)
                    throw new FormatException($"more than {MostZones} zones");
                zones.Add(new MapZone(tag, ReadPoint(zone.GetProperty("center")), size));
            }
        bool? magma = null;
        if (root.TryGetProperty("magma", out var liquid))
            magma = liquid.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException($"\"magma\" is {liquid}, not true or false"),
            };
        return new MapFile(outline, markers, zones, magma);
    }

    /// <summary>A point on the island top, no farther than <see cref="FarthestPoint"/> from the centre along x or z.</summary>
    static Vector2 ReadPoint(JsonElement element)
    {
        var point = ReadPair(element);
        if (MathF.Abs(point.X) > FarthestPoint || MathF.Abs(point.Y) > FarthestPoint)
            throw new FormatException($"the point {element} lies beyond {FarthestPoint} from the centre");
        return point;
    }

    static Vector2 ReadPair(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2)
            throw new FormatException($"expected a pair [x, z], found {element}");
        var pair = new Vector2(element[0].GetSingle(), element[1].GetSingle());
        if (!float.IsFinite(pair.X) || !float.IsFinite(pair.Y))
            throw new FormatException($"the pair {element} is beyond the numbers a map can hold");
        return pair;
    }

    /// <summary>A plain round island with every marker, the stand-in for a broken map file.</summary>
    public static MapFile Round()
    {
        var outline = Ring(24, 9f, 0f);
        var cars = Ring(12, 7.2f, -MathF.PI / 2f);
        var markers = new List<MapMarker> { new(PlayerStart, cars[0]) };
        for (int i = 1; i < cars.Count; i++)
            markers.Add(new MapMarker("enemy" + i, cars[i]));
        var items = Ring(10, 2.2f, 0f);
        for (int i = 0; i < items.Count; i++)
            markers.Add(new MapMarker("pos" + (i + 1), items[i]));
        var landscape = Ring(10, 4.6f, MathF.PI / 10f);
        for (int i = 0; i < landscape.Count; i++)
            markers.Add(new MapMarker("landscape" + (i + 1), landscape[i]));
        return new MapFile(outline, markers, Array.Empty<MapZone>());
    }

    static List<Vector2> Ring(int count, float radius, float startAngle) =>
        Enumerable.Range(0, count)
            .Select(i => startAngle + MathF.Tau * i / count)
            .Select(a => new Vector2(radius * PortableMath.Cos(a), radius * PortableMath.Sin(a)))
            .ToList();
}

/// <summary>A named point on the island top, in x–z.</summary>
public sealed record MapMarker(string Name, Vector2 Point);

/// <summary>An ice or fog patch: an axis-aligned rectangle on the island top.</summary>
public sealed record MapZone(string Tag, Vector2 Center, Vector2 Size);
