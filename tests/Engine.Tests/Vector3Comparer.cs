/*
 * Treats two vectors as equal when the distance between them is within the tolerance.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Tests;

/// <summary>Compares vectors to within a millimetre.</summary>
internal sealed class Vector3Comparer(float tolerance = 1e-3f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Near-equal vectors must share a hash, so Equals decides.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
