namespace Volley.Engine;

/// <summary>A scene loaded through <see cref="Assets.LoadSceneAsync"/>.</summary>
public sealed class SceneInstance
{
    readonly AsyncOperation operation;

    internal SceneInstance(Scene scene, AsyncOperation operation) { Scene = scene; this.operation = operation; }

    public Scene Scene { get; }

    /// <summary>Lets a scene loaded with activation held back replace the open scenes at the end of this frame.</summary>
    public AsyncOperation ActivateAsync()
    {
        operation.allowSceneActivation = true;
        return operation;
    }
}
