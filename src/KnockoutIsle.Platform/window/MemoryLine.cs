namespace KnockoutIsle.Platform.Window;

/// <summary>The managed heap in the words of the log's closing summary, which the bench reads from the game and its bare program alike.</summary>
public static class MemoryLine
{
    public static string Managed() =>
        $"managed heap {GC.GetTotalMemory(false) / 1e6:0.0} MB, {GC.GetTotalAllocatedBytes() / 1e6:0.0} MB allocated since launch, {GC.CollectionCount(0)} collections";
}
