using KnockoutIsle.Platform.Host;

namespace KnockoutIsle.Tests.State;

/// <summary>A host activity that only records the calls it receives.</summary>
sealed class RecordingHost : IHostActivity
{
    public List<(string Method, object[] Args)> Calls { get; } = new();

    public void Call(string method, params object[] args) => Calls.Add((method, args));
}
