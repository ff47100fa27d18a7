namespace Game.Scripts;

/// <summary>An offer window: a view the offers manager may queue, when the window itself says it may be shown now.</summary>
public interface IOffer
{
    bool CanShowAsOffer();
}
