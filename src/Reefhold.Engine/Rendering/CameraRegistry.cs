using Reefhold.Engine.Core;

namespace Reefhold.Engine.Rendering;

/// <summary>The world's active cameras; the main one is the first of them tagged <see cref="Camera.MainCameraTag"/>.</summary>
public sealed class CameraRegistry : WorldSystem
{
    private readonly List<Camera> cameras = [];

    /// <summary>Active and enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera? Main
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.GameObject.Tag == Camera.MainCameraTag)
                    return camera;
            return null;
        }
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
