using KnockoutIsle.Platform.Host;

namespace KnockoutIsle.Tests.State;

/// <summary>A host activity that only records the calls it receives, by the methods' names in the host.</summary>
sealed class RecordingHost : IHostActivity
{
    public List<(string Method, object[] Args)> Calls { get; } = new();

    public void Call(HostMethod method, int argument) => Calls.Add((method.Name(), [argument]));
}
