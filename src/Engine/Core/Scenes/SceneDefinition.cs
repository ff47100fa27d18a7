using System;

namespace PetHouse.Engine;

/// <summary>A scene of the build: its index, its name and the builder that fills it with objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
