/*
 * Builds a main camera and an error window straight from a local list of two made-up messages,
 * leaving SelfInstancingComponent.PreloadLogs alone, so the samples do not mix with failures
 * captured during the run.
 */
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Module.General;

/// <summary>A gallery scene that shows the start-up error window with sample failures, to look at it in a real window.</summary>
public static class StartupErrorsGallery
{
    public const string SceneName = "startup-errors";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        // The first message carries its own line breaks, as a stack trace does; the second is one
        // long line that the window has to break itself.
        var messages = new List<string>
        {
            "System.InvalidOperationException: VersionHandlerSettings lists 'Game.Migrations.Missing', which is not a version-change handler type\n" +
            "   at Module.General.VersionHandler.VersionHandlerSettings.Create(EngineHost host, String entry)\n" +
            "   at Module.General.VersionHandler.VersionHandler.HandleVersion()",
            "System.IO.InvalidDataException: a sample failure whose single line is far longer than the window is wide, so that it shows broken into several lines at the window's line length",
        };
        // Takes the object name ShowLogsOutput uses, but without its DontDestroyOnLoad call.
        new GameObject(SelfInstancingComponent.LogsOutputName).AddComponent<GUILogs>().SetMessages(messages);
    }
}
