namespace Qel.Core;

/// <summary>A forbidder that is asked each time whether it lets the action through for the given data.</summary>
public interface IForbidder
{
    bool IsAllowed(object? data);
}
