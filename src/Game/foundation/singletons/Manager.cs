namespace Game.Scripts;

/// <summary>Intermediate base of the pets' managers, built on the manager singleton.</summary>
public abstract class Manager<T> : AbstractSingleton<T> where T : Manager<T>
{
}
