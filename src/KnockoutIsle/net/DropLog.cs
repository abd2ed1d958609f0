using System.Diagnostics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Net;

/// <summary>
/// Says in the log why a peer's message was dropped, one line for the first and then at most one a second with how
/// many more were dropped, so that a flood of bad messages cannot flood the log too.
/// </summary>
public sealed class DropLog
{
    long? _lastLine;
    int _unsaid;

    public int Dropped { get; private set; }

    public void Drop(string from, string problem, long nowTicks)
    {
        Dropped++;
        if (nowTicks - _lastLine < Stopwatch.Frequency)
        {
            _unsaid++;
            return;
        }
        string more = _unsaid > 0 ? $" ({_unsaid} more dropped since the last line)" : "";
        Log.Error($"net: dropped a message from {from}: {problem}{more}");
        _lastLine = nowTicks;
        _unsaid = 0;
    }
}
