using System.Security.Cryptography;
using KnockoutIsle.State;

namespace KnockoutIsle.Replay;

/// <summary>
/// A short fingerprint of how a match stands: every registered car's id, position, size, alive flag and kills, in
/// registration order, and the winner. Floats enter bit for bit, so two runs hash alike only when they ended alike;
/// only −0 enters as +0 and every NaN as one NaN, as the processors that compute the same match disagree on those signs
/// and payloads.
/// </summary>
public static class FinalState
{
    public static string Hash(GameController game)
    {
        using var bytes = new MemoryStream();
        var writer = new BinaryWriter(bytes); // little-endian on every machine
        void Add(int value) => writer.Write(value);
        void AddFloat(float value) => writer.Write(BitConverter.SingleToInt32Bits(Settled(value)));

        foreach (var cell in game.getAllCell())
        {
            if (cell is null)
                continue;
            var at = cell.Object.Position;
            Add(cell.car.pid);
            AddFloat(at.X);
            AddFloat(at.Y);
            AddFloat(at.Z);
            AddFloat(cell.Object.LocalScale.X);
            Add(cell.car.isAlive ? 1 : 0);
            Add(cell.car.killCount);
        }
        Add(Winner(game));
        writer.Flush();
        return Convert.ToHexStringLower(SHA256.HashData(bytes.ToArray()), 0, 8);
    }

    /// <summary>+0 for either zero, float.NaN for any NaN, the value itself otherwise.</summary>
    public static float Settled(float value) => value == 0f ? 0f : float.IsNaN(value) ? float.NaN : value;

    /// <summary>The id of the last car on the island, 0 while more than one is left or none is.</summary>
    public static int Winner(GameController game)
    {
        int winner = 0, alive = 0;
        foreach (var cell in game.getAllCell())
            if (cell is { car.isAlive: true })
            {
                alive++;
                winner = cell.car.pid;
            }
        return alive == 1 ? winner : 0;
    }
}
