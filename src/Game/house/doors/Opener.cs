using System;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A drawer, lid or cupboard front the player opens and shuts by acting on it; it keeps nothing in the store.</summary>
public sealed partial class Opener : InterfaceApplyItem
{
    public Data[] doors = Array.Empty<Data>();

    public float movementSpeed = 10f;

    public string openKey = "item_open";

    public string closeKey = "item_close";

    private bool _opened;

    public bool opened
    {
        get => _opened;
        set => _opened = value;
    }

    public override string interfaceName => _opened ? closeKey : openKey;

    public override void Apply(Item? item, IItemHolder holder) => Switch();

    public override bool CanApply(Item? item) => true;

    public override bool IsAppropriateItem(Item? item) => true;

    /// <summary>Opens a shut opener or shuts an open one, with the door sound.</summary>
    public void Switch()
    {
        _opened = !_opened;
        Door.PlayDoorSound(Transform);
        Apply();
    }

    /// <summary>Aims every leaf at the pose of the current state.</summary>
    public void Apply()
    {
        foreach (Data leaf in doors) leaf.SetTargets(_opened);
    }

    protected override void Start()
    {
        Door.ReserveDoorSound(Transform);
        foreach (Data leaf in doors) leaf.Init();
        Apply();
        foreach (Data leaf in doors) leaf.Snap();
    }

    protected override void Update()
    {
        float factor = FrameRate.Factor(movementSpeed, Time.DeltaTime);
        for (int i = 0; i < doors.Length; i++) doors[i].Ease(factor);
    }
}
