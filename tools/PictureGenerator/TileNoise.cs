namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// Seeded noise that repeats across the edges of a texture, so the texture tiles: gradient noise on a lattice that
/// wraps, fractal sums of it, and cells around jittered points (Worley). Coordinates are fractions of the texture
/// (0 to 1); everything is a pure function of its arguments, so pictures come out the same on every run.
/// </summary>
static class TileNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A number in [0, 1) fixed by the two integers and the seed.</summary>
    public static float Random(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    static int Wrap(int i, int period) => ((i % period) + period) % period;

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Gradient noise of about −1 to 1 at lattice coordinates, repeating every <paramref name="period"/> cells.</summary>
    public static float Gradient(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float Corner(int ix, int iy, float dx, float dy)
        {
            float a = Random(Wrap(ix, period), Wrap(iy, period), seed) * MathF.Tau;
            return MathF.Cos(a) * dx + MathF.Sin(a) * dy;
        }
        float u = Fade(fx), v = Fade(fy);
        float top = Lerp(Corner(x0, y0, fx, fy), Corner(x0 + 1, y0, fx - 1, fy), u);
        float bottom = Lerp(Corner(x0, y0 + 1, fx, fy - 1), Corner(x0 + 1, y0 + 1, fx - 1, fy - 1), u);
        return Lerp(top, bottom, v) * 1.41f;
    }

    /// <summary>Fractal noise in [0, 1]: octaves of gradient noise, the first with <paramref name="cells"/> cells across.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0, amplitude = 1, norm = 0;
        int period = cells;
        for (int o = 0; o < octaves; o++)
        {
            sum += amplitude * Gradient(u * period, v * period, period, seed + o * 131);
            norm += amplitude;
            amplitude *= gain;
            period *= 2;
        }
        return Math.Clamp(0.5f + 0.5f * sum / norm, 0f, 1f);
    }

    /// <summary>The nearest and second-nearest feature point distances (in cell units), and which cell is nearest.</summary>
    public readonly record struct Cell(float Nearest, float Second, int Id)
    {
        /// <summary>About the distance to the border with the neighbouring cell: 0 on the border.</summary>
        public float Edge => Second - Nearest;
    }

    /// <summary>Cells around one jittered point per lattice square, <paramref name="cells"/> across, wrapping.</summary>
    public static Cell Worley(float u, float v, int cells, int seed, float jitter = 0.9f)
    {
        float x = u * cells, y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float nearest = float.MaxValue, second = float.MaxValue;
        int id = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                int wx = Wrap(gx, cells), wy = Wrap(gy, cells);
                float px = gx + 0.5f + (Random(wx, wy, seed) - 0.5f) * jitter;
                float py = gy + 0.5f + (Random(wx, wy, seed + 7) - 0.5f) * jitter;
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < nearest)
                {
                    second = nearest;
                    nearest = d;
                    id = wy * cells + wx;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }
        return new Cell(nearest, second, id);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
