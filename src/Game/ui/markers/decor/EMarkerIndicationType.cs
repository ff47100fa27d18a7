namespace Game.Scripts;

/// <summary>The marker styles a piece of decor may ask for.</summary>
public enum EMarkerIndicationType
{
    None = 0,
    Default = 1,
    DefaultMarkerWithoudADIcon = 2,
    AdMarkerPlusBubbleInsteadOfAdIcon = 3,
    OnlyBubble = 4,
}
