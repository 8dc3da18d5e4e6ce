/*
 * Turns a property of an object into a getter and setter pair and hands it to the TweenSystem of
 * that object's world, which plays it from a later frame. The transform methods funnel into To for
 * whole vectors or AxisTo for one axis, while fades and camera zoom call the system directly.
 * Nothing is read when a method is called: the getter supplies the start value once the delay has
 * passed, so settings can still be chained on the returned tween. The target set on the tween lets
 * it be found for killing and dropped when its object is destroyed.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Engine.Tweening;

/// <summary>The tweens the game starts on its objects: moving, scaling, fading and zooming the camera.</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        To(transform, () => transform.Position, value => transform.Position = value, position, duration);

    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        To(transform, () => transform.LocalPosition, value => transform.LocalPosition = value, localPosition, duration);

    public static Tween MoveLocalX(this Transform transform, float x, float duration) => MoveLocalAxis(transform, 0, x, duration);

    /// <summary>
    /// With SetRelative the value is an offset: from a local y of 5, a y of 30 ends at 35; without
    /// it the end is 30.
    /// </summary>
    public static Tween MoveLocalY(this Transform transform, float y, float duration) => MoveLocalAxis(transform, 1, y, duration);

    public static Tween MoveLocalZ(this Transform transform, float z, float duration) => MoveLocalAxis(transform, 2, z, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        To(transform, () => transform.LocalScale, value => transform.LocalScale = value, scale, duration);

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    public static Tween ScaleX(this Transform transform, float x, float duration) => ScaleAxis(transform, 0, x, duration);

    public static Tween ScaleY(this Transform transform, float y, float duration) => ScaleAxis(transform, 1, y, duration);

    public static Tween ScaleZ(this Transform transform, float z, float duration) => ScaleAxis(transform, 2, z, duration);

    /// <summary>Fades to <paramref name="alpha"/>; a fadeable component's tween dies with its object.</summary>
    public static Tween FadeTo(this IFadeable fadeable, float alpha, float duration)
    {
        // A fadeable that is not a component has no world of its own to ask, so the current one
        // plays the tween, and no destruction check stops it.
        var world = fadeable is Component component ? component.World : World.Current;
        return world.System<TweenSystem>().To(() => fadeable.Alpha, value => fadeable.Alpha = value, alpha, duration).SetTarget(fadeable);
    }

    /// <summary>
    /// The target is the camera itself, so KillTweens on its transform does not reach this tween.
    /// </summary>
    public static Tween OrthographicSizeTo(this Camera camera, float size, float duration) =>
        camera.World.System<TweenSystem>().To(() => camera.OrthographicSize, value => camera.OrthographicSize = value, size, duration).SetTarget(camera);

    /// <summary>Kills the tweens started on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens(transform).KillTweensOf(transform, complete);

    private static Tween MoveLocalAxis(Transform transform, int axis, float value, float duration) =>
        AxisTo(transform, () => transform.LocalPosition, vector => transform.LocalPosition = vector, axis, value, duration);

    private static Tween ScaleAxis(Transform transform, int axis, float value, float duration) =>
        AxisTo(transform, () => transform.LocalScale, vector => transform.LocalScale = vector, axis, value, duration);

    /// <summary>
    /// All three axes are written at each step, so a single-axis tween running on the same property
    /// is overwritten or overwrites this one, depending on which was added later.
    /// </summary>
    private static Tween To(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Tweens(transform).To(getter, setter, endValue, duration).SetTarget(transform);

    /// <summary>Tweens one axis of a vector property, leaving the other two as they are at each step.</summary>
    private static Tween AxisTo(Transform transform, Func<Vector3> getter, Action<Vector3> setter, int axis, float endValue, float duration) =>
        Tweens(transform).To(
            () => getter()[axis],
            component => setter(WithAxis(getter(), axis, component)),
            endValue,
            duration).SetTarget(transform);

    /// <summary>
    /// The vector is passed by value, so only this copy changes and the setter must store the
    /// result.
    /// </summary>
    private static Vector3 WithAxis(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    private static TweenSystem Tweens(Transform transform) => transform.GameObject.World.System<TweenSystem>();
}
