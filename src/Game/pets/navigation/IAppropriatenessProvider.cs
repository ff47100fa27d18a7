namespace Game.Scripts;

/// <summary>A predicate by which a need behaviour tells the point selection which items it accepts.</summary>
public interface IAppropriatenessProvider<in T>
{
    bool IsAppropriate(T item);
}
