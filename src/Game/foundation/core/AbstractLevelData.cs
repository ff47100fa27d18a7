namespace Qel.Core;

/// <summary>The base of data assets that describe a level.</summary>
public abstract class AbstractLevelData
{
}
