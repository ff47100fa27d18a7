using System.Numerics;

namespace PetHouse.Engine.Navigation;

/// <summary>One walkable convex polygon as authored: its corners (at their heights) and the area it belongs to.</summary>
public readonly record struct NavPolygon(Vector3[] Vertices, int Area = NavMesh.WalkableArea);
