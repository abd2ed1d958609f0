namespace KnockoutIsle.State;

/// <summary>Which advertising network serves one kind of advertisement: 1 for the network that serves it, 0 otherwise.</summary>
public sealed class Channels
{
    public int mintegral;
    public int gdt;

    public Channels()
    {
    }

    public Channels(int mintegral, int gdt)
    {
        this.mintegral = mintegral;
        this.gdt = gdt;
    }
}
