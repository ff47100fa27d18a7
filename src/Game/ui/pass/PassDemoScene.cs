using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World.House;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The season pass played by a script: hearts reach the first pet, the pass opens with its level-up, the pet is
/// claimed and a second delivery's truck drives along the track, then the delivery window hands the pets over,
/// a box stands in the living room and opens to let the pet out. Run it with "--scene pass-demo" and pick the
/// moment with "--frames" (60 a second).
/// </summary>
public static class PassDemoScene
{
    public const string Name = "pass-demo";
    public const string FinishName = "pass-finish-demo";

    public static void Build(Scene scene)
    {
        EngineHost host = EngineHost.Current!;
        host.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
        GameScene.Build(scene);
        new GameObject("Pass Demo").AddComponent<Timeline>().script = Script;
    }

    /// <summary>
    /// The end of the pass by a script, on a save whose pass rewards are all taken and whose score is just short of
    /// the finish: hearts reach the finish, the finish window shows over the endless strip, "continue" leads on and
    /// the next hearts count up to the first endless pet. Run it with "--scene pass-finish-demo".
    /// </summary>
    public static void BuildFinish(Scene scene)
    {
        EngineHost.Current!.Time.MaximumDeltaTime = 1f / 60f;
        // Written straight to the store: in a scene started on its own the save facade is not up yet.
        foreach (ZaridariPointInfo point in GameTables.Current.Zaridari.points)
            if (point.RewardType != Reward.RewardType.Finish) PetHouse.Engine.Storage.Prefs.SetInt(StringConstants.IS_REWARD_CLAIMED + point.RewardId, 1);
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
        GameScene.Build(scene);
        // The score comes by the game's own path: the save's conversion would overwrite a stored one.
        new GameObject("Pass Finish Demo").AddComponent<Timeline>().script = static demo => demo
            .At(1f, static () => GameController.Instance!.AddScore(GameTables.Current.Zaridari.points[^1].Score - 2))
            .At(4f, static () => GameController.Instance!.ShowMainMenu())
            .At(5f, static () => GameController.Instance!.AddScore(2))
            .At(9f, static () => UIManager.Instance.GetView<LevelUpFinishMenu>()!.Close())
            .At(11f, static () => GameController.Instance!.AddScore(12));
    }

    private static void Script(Timeline demo)
    {
        demo.At(4f, static () =>
            {
                Stand(new Vector3(5f, 0f, 4.4f), 180f);
                GameController.Instance!.AddScore(12);
            })
            .At(7.5f, static () =>
            {
                UIManager.Instance.GetView<LevelUpMenu>()!.Close();
                // A slower delivery of a later pet, so its truck can be seen on the track.
                Reward calico = RewardsManager.Instance.Get("cat_calico")!;
                Delivery slow = DeliveryManager.Instance.Create(calico, 6f, false, false);
                slow.paused = false;
                UIManager.Instance.GetView<Zaridari>()!.AddDelivery(slow);
            })
            .At(14.5f, static () => UIManager.Instance.GetView<Zaridari>()!.Close())
            .At(16f, static () => UIManager.Instance.GetView<DeliveryMenu>()!.Claim())
            .At(17f, static () => UIManager.Instance.GetView<DeliveryMenu>()!.Claim())
            .At(20f, static () => PetsManager.Instance.BoxOpened());
    }

    private static void Stand(Vector3 position, float yaw)
    {
        if (EngineObject.FindObjectOfType<FirstPersonController>() is not { } player) return;
        player.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        player.rotationX = 20f;
    }

    /// <summary>
    /// Steps at unscaled times after the start, so they go on while windows pause the game; a slow frame counts at
    /// most a 60th of a second, so "--frames" picks the same moment on any machine.
    /// </summary>
    private sealed class Timeline : Behaviour
    {
        private readonly List<(float At, Action Step)> _steps = new();
        private float _clock;
        private int _next;

        public Action<Timeline>? script;

        public Timeline At(float at, Action step)
        {
            _steps.Add((at, step));
            return this;
        }

        protected override void Start() => script?.Invoke(this);

        protected override void Update()
        {
            _clock += MathF.Min(Time.UnscaledDeltaTime, 1f / 60f);
            while (_next < _steps.Count && _steps[_next].At <= _clock) _steps[_next++].Step();
        }
    }
}
