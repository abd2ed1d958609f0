namespace KnockoutIsle.Net;

/// <summary>A bucket of so many messages a second, holding at most a burst: a peer that sends faster loses the excess.</summary>
public sealed class RateLimit(int perSecond, int burst)
{
    double _tokens = burst;
    long _lastTicks = -1;

    /// <summary>Takes one message's room at <paramref name="nowTicks"/> (Stopwatch ticks); false when there is none.</summary>
    public bool Take(long nowTicks)
    {
        if (_lastTicks >= 0)
        {
            double seconds = (nowTicks - _lastTicks) / (double)System.Diagnostics.Stopwatch.Frequency;
            _tokens = Math.Min(burst, _tokens + Math.Max(0, seconds) * perSecond);
        }
        _lastTicks = nowTicks;
        if (_tokens < 1)
            return false;
        _tokens -= 1;
        return true;
    }
}
