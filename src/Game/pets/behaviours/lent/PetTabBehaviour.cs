namespace Game.Scripts;

/// <summary>The pet tablet's behaviour: the pet walks to the tablet, sits on it and plays there until the tablet lets it go.</summary>
public sealed class PetTabBehaviour : PlaceBehaviour
{
    public const int Priority = 12;

    public override int priority => Priority;

    public override void Stop()
    {
        MyDebug.Log($"[Tab] Stop {ai?.Name} {condition is not null}");
        base.Stop();
    }

    protected override void HandOver()
    {
        PetTab? tab = FindObjectOfType<PetTab>();
        if (tab is not null && OwnerPet is { } owner) tab.PetOnTab(owner);
        else PetHouse.Engine.Log.Error("[Tab] There is no pet tablet in the scene; the pet stays where it stands");
    }

    protected override void OnClaiming() => MyDebug.Log($"[Tab] IsValid? {ai.Name}");

    protected override void OnArrivedAtOnce() => MyDebug.Log($"[Tab] Activate {ai.Name}");
}
