namespace Game.Scripts;

/// <summary>An object that carries its own ad-or-ticket pointer, whose main sign a colour marker hides.</summary>
public interface IHaveAdMarker
{
    AdPointerView? AdMarker { get; }
}
