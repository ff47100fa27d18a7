namespace Qel.Behaviours;

/// <summary>A job that waits one frame at every advance and never ends; it holds no state, so one serves everyone.</summary>
public sealed class ForeverJob : Job
{
    public static readonly ForeverJob Instance = new();

    private ForeverJob() { }

    public override bool Advance() => true;
}
