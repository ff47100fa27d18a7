/*
 * Checks a type catalogue against this very assembly, through its static listing and through
 * subclass lookup. One test compares the listing with reflection and hands it to parallel readers,
 * who must all get the same instance; the other looks up the nested shapes, which are its fixture.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class TypeCatalogTests
{
    public interface IShape;

    public abstract class Shape : IShape;

    public sealed class Square : Shape;

    public sealed class Circle : IShape;

    [Fact]
    public void TypesListedAheadOnWorkersAreTheAssemblysTypes()
    {
        var assembly = typeof(TypeCatalogTests).Assembly;
        TypeCatalog.ListAhead([assembly]);

        IReadOnlyList<Type>[] seen = new IReadOnlyList<Type>[4];
        Parallel.For(0, seen.Length, i => seen[i] = TypeCatalog.TypesOf(assembly));

        Assert.Equal(assembly.GetTypes().OrderBy(t => t.FullName), seen[0].OrderBy(t => t.FullName));
        Assert.All(seen, listed => Assert.Same(seen[0], listed));
    }

    [Fact]
    public void ConcreteSubclassesAreFoundAcrossTheCatalogue()
    {
        var catalog = new TypeCatalog([typeof(TypeCatalogTests).Assembly]);

        // Shape implements IShape but is abstract, so it is left out, while Square is found
        // through it.
        Assert.Equal([typeof(Circle), typeof(Square)], catalog.ConcreteSubclassesOf<IShape>());
        Assert.Equal([typeof(Square)], catalog.ConcreteSubclassesOf<Shape>());
    }
}
