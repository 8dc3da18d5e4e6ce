namespace Reefhold.Engine.Core;

/// <summary>A scene load in progress; it completes at the start of a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int framesLeft)
    {
        SceneName = sceneName;
        FramesLeft = framesLeft;
        Frames = framesLeft;
    }

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>False when the scene could not be loaded (for example, no scene has that name).</summary>
    public bool Succeeded { get; private set; }

    /// <summary>How far the load has come, from 0 to 1; it grows evenly with the frames the load takes.</summary>
    public float Progress { get; internal set; }

    public event Action<SceneLoad>? Completed;

    internal int FramesLeft { get; set; }

    /// <summary>The frames the whole load takes.</summary>
    internal int Frames { get; }

    internal void Complete(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
