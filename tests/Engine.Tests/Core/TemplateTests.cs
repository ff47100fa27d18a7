/*
 * Checks the two ways of making object trees: running a Template's builder, and copying a live
 * tree. CarTemplate builds a car with a child wheel and a Speedy that refers to that wheel, and
 * Speedy keeps the speed it saw in Awake, which shows whether values were set before waking.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class TemplateTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private sealed class Speedy : Behaviour
    {
        public float Speed;
        /// <summary>
        /// Starts at -1 so that a component that has not woken differs from one that woke with a
        /// speed of 0.
        /// </summary>
        public float SpeedSeenInAwake = -1f;
        public Transform? Wheel;
        public List<int> Numbers = new();
        protected override void Awake() => SpeedSeenInAwake = Speed;
    }

    private static Template CarTemplate() => new("Car", () =>
    {
        var car = new GameObject("Car");
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(car.Transform, false);
        wheel.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        var speedy = car.AddComponent<Speedy>();
        // Set after AddComponent, which on an ordinary active object has run Awake by then. Inside
        // a template waking is held back, so Awake sees 7.
        speedy.Speed = 7f;
        speedy.Wheel = wheel.Transform;
        speedy.Numbers.Add(1);
        return car;
    });

    [Fact]
    public void AwakeSeesWhatTheBuilderSet()
    {
        GameObject car = EngineObject.Instantiate(CarTemplate());
        Assert.Equal(7f, car.GetComponent<Speedy>()!.SpeedSeenInAwake);
    }

    [Fact]
    public void InstantiateAtAPlaceSetsItBeforeWaking()
    {
        var place = new System.Numerics.Vector3(3, 4, 5);
        GameObject car = CarTemplate().Instantiate(place, System.Numerics.Quaternion.Identity);
        Assert.Equal(place, car.Transform.Position);
        // The wheel sits at local (1, 0, 0) under an unrotated car at (3, 4, 5), which gives (4,
        // 4, 5).
        Assert.Equal(new System.Numerics.Vector3(4, 4, 5), car.Transform.Find("Wheel")!.Position);
    }

    [Fact]
    public void EachInstantiationIsAFreshTree()
    {
        Template template = CarTemplate();
        GameObject a = template.Instantiate();
        GameObject b = template.Instantiate();
        Assert.NotSame(a.GetComponent<Speedy>(), b.GetComponent<Speedy>());
    }

    [Fact]
    public void CopyingATreeRemapsInnerReferencesAndCopiesLists()
    {
        GameObject original = CarTemplate().Instantiate();
        var originalSpeedy = original.GetComponent<Speedy>()!;
        // The copy takes over the inactive state, so it can be inspected before it is activated
        // below.
        original.SetActive(false);

        GameObject copy = EngineObject.Instantiate(original);
        var copySpeedy = copy.GetComponent<Speedy>()!;

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.False(copy.ActiveSelf);
        // A reference into the copied tree must lead to the copy's own wheel, not back to the
        // original's.
        Assert.Same(copy.Transform.Find("Wheel"), copySpeedy.Wheel);
        Assert.NotSame(originalSpeedy.Numbers, copySpeedy.Numbers);
        copySpeedy.Numbers.Add(2);
        // The copy's list now holds two numbers and the original's still one, so the list was
        // duplicated.
        Assert.Single(originalSpeedy.Numbers);

        copy.SetActive(true);
        Assert.Equal(7f, copySpeedy.SpeedSeenInAwake);
        Assert.True(copySpeedy.IsActiveAndEnabled);
        Assert.False(originalSpeedy.IsActiveAndEnabled);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        var speedy = CarTemplate().Instantiate().GetComponent<Speedy>()!;
        // Copies the whole object the component sits on and hands back the matching component,
        // whose Name is that of its object.
        Speedy copy = EngineObject.Instantiate(speedy);
        Assert.NotSame(speedy, copy);
        Assert.Equal("Car(Clone)", copy.Name);
    }
}
