using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Tweening;

namespace Reefhold.Engine.Rendering;

/// <summary>
/// Draws one lit primitive at its object's transform. Models are compositions of several of these on child
/// objects. Colour, texture and transparency belong to this renderer alone, so recolouring one survivor's hair
/// leaves the others as they are.
/// </summary>
public sealed class MeshRenderer : Component, IFadeable
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>Size of the primitive in the object's local units, before the transform's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where the primitive's centre sits in the object's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Sides of round shapes; few sides give the faceted look.</summary>
    public int Segments { get; set; } = 8;

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a texture the renderer knows; null draws the plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>1 is opaque; less draws the shape see-through, as the placeholder of a planned building.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = MathUtil.Clamp01(value) };
    }

    public bool IsTransparent => Color.A < 0.999f;

    protected internal override void OnEnable() => World.System<RenderList>().Add(this);

    protected internal override void OnDisable() => World.System<RenderList>().Remove(this);

    /// <summary>Maps the unit primitive to world space: size and offset, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;
}
