/*
 * Checks how the falls of a match are compared and written: as compact text, as JSON objects and
 * as a CSV column. The tests share one sample of two falls, a knock-out with a credited car and a
 * fall alone, and put it into MatchResult rows that are compared, serialized and written by
 * ResultFile.
 */
using System.Text.Json;
using KnockoutIsle.Simulation;

namespace KnockoutIsle.Tests.Simulation;

public class FallsTests
{
    /// <summary>
    /// The cause is not set here but follows from By: the first fall names a credited car and reads
    /// as "knocked", the second has none and reads as "alone".
    /// </summary>
    static readonly Falls Two = new(new[]
    {
        new Fall { Car = "enemy3", Liquid = Fall.Magma, Seconds = 12.345, X = -5.21, Z = 3.4, By = new Credit("mainplayer", -4.1, 2.9) },
        new Fall { Car = "mainplayer", Liquid = Fall.Magma, Seconds = 40.12, X = 8.02, Z = -1.33 },
    });

    [Fact]
    public void Compact_IsAWordAFall_WithTheCreditedCarAfterAKnockOut()
    {
        Assert.Equal("enemy3:knocked:magma:12.345:-5.21:3.4:mainplayer:-4.1:2.9 mainplayer:alone:magma:40.12:8.02:-1.33", Two.Compact());
        Assert.Equal("", Falls.None.Compact());
    }

    [Fact]
    public void Rows_CompareByTheirFalls_AndComeBackFromTheWorkersJsonEqual()
    {
        var row = new MatchResult { Match = 1, Falls = Two };

        // ToArray and a new Falls give a different object with the same content, so equality has
        // to go by the falls and not by reference.
        Assert.Equal(row, row with { Falls = new Falls(Two.ToArray()) });
        Assert.NotEqual(row, row with { Falls = new Falls(Two.Take(1)) });
        Assert.Equal(row, JsonSerializer.Deserialize<MatchResult>(JsonSerializer.Serialize(row)));
    }

    [Fact]
    public void RowFiles_HoldTheFalls_AsObjectsInJson_AndCompactInTheLastCsvColumn()
    {
        // The test does not create this folder itself, so ResultFile.Write has to. The random name
        // keeps parallel runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "knockout-isle-falls-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var rows = new[] { new MatchResult { Match = 0, Map = "map8", Falls = Two }, new MatchResult { Match = 1, Map = "map8" } };
            // The file extension alone selects the format, since both calls pass the same rows.
            ResultFile.Write(Path.Combine(folder, "rows.json"), rows);
            ResultFile.Write(Path.Combine(folder, "rows.csv"), rows);

            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "rows.json")));
            var falls = json.RootElement[0].GetProperty("falls");
            Assert.Equal(2, falls.GetArrayLength());
            Assert.Equal("""{"car":"enemy3","cause":"knocked","liquid":"magma","seconds":12.345,"x":-5.21,"z":3.4,"by":{"car":"mainplayer","x":-4.1,"z":2.9}}""",
                JsonSerializer.Serialize(falls[0]));
            // A fall alone keeps its "by" property with a null value, so readers can rely on the
            // name being there.
            Assert.Equal(JsonValueKind.Null, falls[1].GetProperty("by").ValueKind);
            Assert.Equal("alone", falls[1].GetProperty("cause").GetString());
            Assert.Equal(0, json.RootElement[1].GetProperty("falls").GetArrayLength());

            var lines = File.ReadAllLines(Path.Combine(folder, "rows.csv"));
            Assert.EndsWith(",failure,falls", lines[0], StringComparison.Ordinal);
            // The compact form separates with spaces and colons, never with commas, so splitting
            // the line at commas leaves it whole as the last cell.
            Assert.Equal(Two.Compact(), lines[1].Split(',')[^1]);
            // The second row has neither a failure nor falls, and its line therefore ends in two
            // empty cells.
            Assert.EndsWith(",,", lines[2], StringComparison.Ordinal);
        }
        finally
        {
            TestGame.DeleteFolder(folder);
        }
    }
}
