using System.Numerics;
using PetHouse.Engine;
using Qel.Player;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// Tutorial pointers at work in the house: over the ball in view, over a pet, and over the maternity box behind
/// the bedroom wall (half faded, while the box's own decor marker vanishes); then the view turns right and back
/// left past the start, so the pointers slide along the screen border and turn outward. Run it with
/// "--scene markers-demo" and pick the moment with "--frames" (60 a second): all pointed about 60, turned right
/// about 170, turned left about 330; then it stands before the aquarium, whose marker shows the ticket count (about 420).
/// </summary>
public static class MarkersDemoScene
{
    public const string Name = "markers-demo";
    public const int SceneIndex = 71;

    private const string MaternityBoxDecor = "maternity_box";

    private static readonly Vector3 Above = new(0f, 0.5f, 0f);

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Markers Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        demo.At(0.5f, Point)
            .Axis(1.5f, "Mouse X", 0.5f)
            .Axis(2.6f, "Mouse X", 0f)
            .Axis(3.5f, "Mouse X", -0.5f)
            .Axis(5.4f, "Mouse X", 0f)
            .At(6f, FaceTheAquarium);
    }

    /// <summary>Stands before the unrepaired aquarium, looking at it, so its marker grows its ticket count.</summary>
    private static void FaceTheAquarium()
    {
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 3f));
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        player.Transform.SetPositionAndRotation(new Vector3(2.9f, 0f, 8.6f), Quaternion.Identity);
        player.rotationX = 18f;
    }

    private static void Point()
    {
        TutorialManager tutorials = TutorialManager.Instance;
        if (GameObject.Find(Toys.Ball.Name) is { } ball)
            tutorials.CreateAnimationMarker(ball.Transform, Above, MarkerTemplates.TapAction, false, true);
        if (PetsManager.Instance.GetAllPets() is { Count: > 0 } pets)
            tutorials.CreateAnimationMarker(pets[0].Transform, Vector3.UnitY, MarkerTemplates.TakeAction, false, true);
        foreach (SceneDecor decor in EngineObject.FindObjectsOfType<SceneDecor>())
            if (decor.id == MaternityBoxDecor) tutorials.CreateAnimationMarker(decor.Transform, Vector3.UnitY, MarkerTemplates.TapAction, false, true);
    }
}
