using System.Collections;

namespace Qel.Core;

/// <summary>The scene steps the scene states run: each a step sequence the caller runs to its end.</summary>
public interface ISceneController
{
    /// <summary>Unloads the last loaded scene, then loads <paramref name="scene"/> beside the ones kept.</summary>
    IEnumerator LoadScene(string scene);

    /// <summary>Unloads the last loaded scene unless it is the one never unloaded.</summary>
    IEnumerator UnloadLastScene();
}
