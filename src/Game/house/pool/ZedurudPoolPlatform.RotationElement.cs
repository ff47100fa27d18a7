using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;

namespace Game.Scripts.Interactions;

public sealed partial class ZedurudPoolPlatform
{
    /// <summary>A curtain or a floor door of the platform: a part that turns between its open and closed angles.</summary>
    public sealed class RotationElement : Behaviour
    {
        /// <summary>The part that turns.</summary>
        public Transform? visual;

        /// <summary>Euler degrees when open.</summary>
        public Vector3 openedState;

        /// <summary>Euler degrees when closed.</summary>
        public Vector3 closedState;

        /// <summary>Seconds of a tweened change.</summary>
        public float duration = 1f;

        public MotionHandle rotateProcessTween;

        public void SetOpenState(bool isImmediately) => SetState(openedState, isImmediately);

        public void SetCloseState(bool isImmediately) => SetState(closedState, isImmediately);

        protected override void OnDestroy() => rotateProcessTween.Kill();

        private void SetState(Vector3 angles, bool isImmediately)
        {
            rotateProcessTween.Kill();
            if (visual is null) return;
            if (isImmediately) visual.LocalRotation = Quaternion.Euler(angles);
            else rotateProcessTween = visual.RotateTo(Quaternion.Euler(angles), duration);
        }
    }
}
