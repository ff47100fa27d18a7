using PetHouse.Engine;

namespace Qel.Core;

/// <summary>The empty component on the "Coroutines" object that owns the sequences started through <see cref="Coroutines"/>.</summary>
public sealed class CoroutineHelper : Behaviour
{
}
