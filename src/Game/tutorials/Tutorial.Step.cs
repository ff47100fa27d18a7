using System.Numerics;

namespace Game.Scripts;

public partial class Tutorial
{
    /// <summary>One step: the target it points at, how the pointer sits, and the companions that find the target and tell it done.</summary>
    public sealed class Step
    {
        public string name = string.Empty;
        public string targetID = string.Empty;

        /// <summary>The pointer's offset from the target, in world axes.</summary>
        public Vector3 pointerShift;

        /// <summary>An action type of the tutorial manager, whose sprites a base tutorial's pointer shows.</summary>
        public string pointerType = string.Empty;

        public object? targetProviderObject;
        public object? checkerObject;
        public ITutorialTargetProvider? targetProvider;
        public ITutorialStepChecker? checker;
        public bool sendTutorialEvent;
        public int tutorialEventStepId;
        public string tutorialEventStepName = string.Empty;

        public void Init()
        {
            targetProvider = targetProviderObject as ITutorialTargetProvider;
            checker = checkerObject as ITutorialStepChecker;
        }
    }
}
