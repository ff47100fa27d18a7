/*
 * Covers a pet's saved status, its place in the character registries, hiding, its shown name and
 * the exchange of materials. Make builds a pet from a template and calls Initialize, whose id
 * becomes part of the save keys: Prefs keeps the status's position in the pet's list, and
 * SaveHolder keeps its record under the id and the status's save id. Initialize reads those keys,
 * so a test that starts from stored data writes them before it makes the pet. Registration follows
 * the object's active state, so the registry tests switch pets on and off and compare both
 * managers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Model;

public sealed class PetTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    /// <summary>The characters of the wish manager's slots, in order.</summary>
    private static List<Character> Registered => WishesManager.Instance.CharactersList.Select(slot => slot.character).ToList();

    private Pet Make(string id, PetTemplateData? template = null)
    {
        GameObject go = PetTemplateBuilder.Template(template ?? PetsWorld.Template(), PetHouse.Game.World.Bodies.PetSkins.Ginger).Instantiate();
        var pet = go.GetComponent<Pet>()!;
        pet.Initialize(id);
        return pet;
    }

    [Fact]
    public void ANewPetStoresItsDefaultStatusAtOnceAsItsPositionAndItsTwoFields()
    {
        Pet pet = Make("Cat0");

        Assert.IsType<DefaultPetStatus>(pet.status);
        Assert.Equal("Cat0", pet.status!.id);
        // The fallback of -1 tells a missing key apart from a stored position of 0.
        Assert.Equal(0, Prefs.GetInt("PetStatusIndex_Cat0", -1));
        // The id is left out of the record; the pet sets it on the status when it is initialized.
        Assert.Equal("{\"infoLocalizationId\":\"Pets/status_default\",\"saveId\":\"default\"}", SaveHolder.GetString("PetStatusData_Cat0_default"));
        Assert.False(pet.TryGetStatus(out PregnantPetStatus? pregnant));
        Assert.Null(pregnant);
        Assert.Equal("Feeling fine", pet.status.GetInfo());
    }

    [Fact]
    public void ASeenPetGetsItsStatusBackByPositionWithoutAnEvent()
    {
        // Position 1 is the pregnant status, between the default at 0 and child care at 2.
        // Changing the order of the list would change what stored positions mean.
        Prefs.SetInt("PetStatusIndex_Cat0", 1);
        SaveHolder.SetString("PetStatusData_Cat0_pregnant", "{\"infoLocalizationId\":\"Pets/stored\",\"saveId\":\"pregnant\"}");
        int changes = 0;
        GameObject go = PetTemplateBuilder.Template(PetsWorld.Template(), PetHouse.Game.World.Bodies.PetSkins.Ginger).Instantiate();
        var pet = go.GetComponent<Pet>()!;
        // Make would initialize the pet too early for this handler, so the steps are written out
        // here. Getting a stored status back must not count as a change.
        pet.OnPetStatusChanged += (_, _) => changes++;
        pet.Initialize("Cat0");

        Assert.True(pet.TryGetStatus(out PregnantPetStatus? status));
        Assert.Equal("Pets/stored", status!.infoLocalizationId);
        Assert.False(status.isLayed);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void SwitchingByKindRaisesTheChangeAndSavesButSettingAStatusDirectlyDoesNeither()
    {
        Pet pet = Make("Cat0");
        PetStatus? changed = null;
        pet.OnPetStatusChanged += (_, s) => changed = s;

        pet.SetStatus<ChildCarePetStatus>();
        Assert.IsType<ChildCarePetStatus>(changed);
        Assert.Equal(2, Prefs.GetInt("PetStatusIndex_Cat0"));
        Assert.True(SaveHolder.HasKey("PetStatusData_Cat0_childcare"));

        changed = null;
        pet.SetStatus(pet.statuses[0]);
        Assert.Null(changed);
        Assert.IsType<DefaultPetStatus>(pet.status);
        // Setting a status object directly leaves storage alone, so the pet is in its default
        // status while child care is still the one saved.
        Assert.Equal(2, Prefs.GetInt("PetStatusIndex_Cat0"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AStoredPositionOutsideTheListFallsBackToTheDefaultStatusWithALogLine(int index)
    {
        Prefs.SetInt("PetStatusIndex_Cat0", index);
        Pet pet = Make("Cat0");

        Assert.IsType<DefaultPetStatus>(pet.status);
        Assert.True(_world.Log.Contains(LogLevel.Error, "no status at saved position"));
        // The fallback lives only in memory: the stored position, past the end or below zero, is
        // not overwritten.
        Assert.Equal(index, Prefs.GetInt("PetStatusIndex_Cat0"));
    }

    [Fact]
    public void ATemplateWithoutTheAskedKindKeepsThePetInTheDefaultStatus()
    {
        PetTemplateData template = PetsWorld.Template();
        // The template offers no pregnant status now, so the request below can only log an error
        // and leave the current status in place.
        template.Statuses.RemoveAll(static s => s.Kind == PetTemplateBuilder.PregnantKind);
        Pet pet = Make("Cat0", template);

        pet.SetStatus<PregnantPetStatus>();

        Assert.IsType<DefaultPetStatus>(pet.status);
        Assert.True(_world.Log.Contains(LogLevel.Error, "has no PregnantPetStatus"));
    }

    /// <summary>
    /// The rows are a text that can't be parsed, which keeps both template values; a record with
    /// one field missing, which keeps the template's value for it; and one with extra fields, whose
    /// id and isLayed are ignored.
    /// </summary>
    [Theory]
    [InlineData("{not json", "Pets/status_pregnant", "pregnant")]
    [InlineData("{\"saveId\":\"pregnant\"}", "Pets/status_pregnant", "pregnant")]
    [InlineData("{\"infoLocalizationId\":\"Pets/new\",\"saveId\":\"pregnant\",\"id\":\"someone else\",\"isLayed\":true}", "Pets/new", "pregnant")]
    public void AStoredRecordGivesOnlyItsTwoFieldsAndABrokenOneChangesNothing(string json, string info, string saveId)
    {
        Prefs.SetInt("PetStatusIndex_Cat0", 1);
        SaveHolder.SetString("PetStatusData_Cat0_pregnant", json);
        Pet pet = Make("Cat0");

        var status = (PregnantPetStatus)pet.status!;
        Assert.Equal(info, status.infoLocalizationId);
        Assert.Equal(saveId, status.saveId);
        Assert.Equal("Cat0", status.id);
        Assert.False(status.isLayed);
        // Loading never writes the record back, so even a broken text stays as it was stored.
        Assert.Equal(json, SaveHolder.GetString("PetStatusData_Cat0_pregnant"));
    }

    [Fact]
    public void EnabledPetsRegisterAsCharactersInOrderOnceEach()
    {
        Pet a = Make("A"), b = Make("B");
        var other = new GameObject("Guest").AddComponent<Guest>();
        // The pet registered itself when it was enabled, so this second Add must not list it
        // twice.
        CharactersManager.Instance.Add(a);
        var nobody = new GameObject("Nobody");
        // Switched off before the component is added, so this guest never registers, and removing
        // it must leave the lists as they are.
        nobody.SetActive(false);
        CharactersManager.Instance.Remove(nobody.AddComponent<Guest>());

        Assert.Equal([a, b], CharactersManager.Instance.GetAllOf<Pet>());
        Assert.Equal<Character>([a, b, other], CharactersManager.Instance.allItems);
        Assert.Equal<Character>([a, b, other], Registered);
    }

    /// <summary>A house character that is not a pet.</summary>
    private sealed class Guest : Character
    {
    }

    [Fact]
    public void DeactivatingThroughTheActiveStatusDropsQueuedWishesButOtherDeactivationKeepsThem()
    {
        Pet pet = Make("A");
        pet.wishesQueue.Add("Food");
        pet.GameObject.SetActive(false);
        Assert.Equal(["Food"], pet.wishesQueue);
        // A plain deactivation still takes the pet out of the wish manager's slots; only its own
        // queue is kept for its return.
        Assert.DoesNotContain(pet, Registered);

        pet.GameObject.SetActive(true);
        // The pet is active again with its queue intact, so the empty queue below comes from this
        // call alone.
        pet.SetPetActiveStatus(false);
        Assert.Empty(pet.wishesQueue);
    }

    [Fact]
    public void WhileTheApplicationQuitsAPetLeavesTheRegistriesAlone()
    {
        Pet pet = Make("A");
        // One frame runs after Quit and before the pet is switched off. Without it, the same
        // deactivation would take the pet out of both registries.
        PetHouse.Engine.Application.Quit();
        _world.Frames(1);

        pet.GameObject.SetActive(false);

        Assert.Contains(pet, Registered);
        Assert.Contains(pet, CharactersManager.Instance.allItems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HidingAndShowingAgainRestoresTheFursActiveState(bool furActive)
    {
        Pet pet = Make("A");
        pet.fur = new GameObject("Fur");
        pet.fur.SetActive(furActive);

        pet.SetInvisible();
        Assert.False(pet.isVisible);
        Assert.False(pet.fur.ActiveSelf);
        Assert.All(pet.body!.Body, r => Assert.False(r.Enabled));
        pet.SetVisible();

        // Showing must restore the fur's earlier state and not simply switch it on, so hiding has
        // to remember it. The body renderers were on before and come back on in both cases.
        Assert.Equal(furActive, pet.fur.ActiveSelf);
        Assert.All(pet.body!.Body, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void AGivenNameIsShownAsTypedWithRichTextOff()
    {
        Pet pet = Make("A");
        // The key is name_pet followed by the pet's id. The tags in the name must reach the screen
        // as plain characters.
        SaveHolder.SetString("name_petA", "<b>Tom</b>");
        var label = new GameObject("Label").AddComponent<Label>();
        // Switched on first, so that the check below proves ShowNameOn turns it off.
        label.RichText = true;

        pet.ShowNameOn(label);

        Assert.False(label.RichText);
        Assert.Equal("<b>Tom</b>", label.Text);
    }

    [Fact]
    public void MaterialsCanBeTakenFromOnePetAndGivenToAnother()
    {
        Pet a = Make("A"), b = Make("B");
        a.GetMaterials(out var body, out var ears, out var fur);
        b.SetMaterials(body, ears, fur);

        // This pet has no fur, so its fur material comes out as null, and SetMaterials has to
        // accept that.
        Assert.Null(fur);
        // The body material is shared, so a later change to it shows on both pets. The ears keep a
        // material of their own and only take over the colour.
        Assert.Same(a.body!.Body[0].Material, b.body!.Body[0].Material);
        Assert.NotSame(a.body!.Ears[0].Material, b.body!.Ears[0].Material);
        Assert.Equal(a.body!.Ears[0].Material.Color, b.body!.Ears[0].Material.Color);
    }
}
