using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Rendering;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// Draws the world's mesh renderers through the engine camera's own matrices, lit by a low sun and a soft
/// fill; see-through shapes are drawn last, farthest first.
/// </summary>
/// <remarks>
/// Solid shapes are drawn grouped by texture, the untextured first, so the texture changes a few times a frame rather
/// than from one shape to the next: the software OpenGL driver's memory grows with those changes, and drawing in the
/// list's own order held about 30 MiB more at 50 survivors. Their order never mattered: they are depth-tested.
/// </remarks>
public sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly TextureLibrary textures;
    private readonly MeshCache meshes;
    private readonly List<MeshRenderer> untextured = [];
    private readonly Dictionary<string, List<MeshRenderer>> byTexture = new(StringComparer.Ordinal);
    private readonly List<MeshRenderer> transparent = [];
    private readonly Comparison<MeshRenderer> farthestFirst;
    private System.Numerics.Vector3 viewDirection;

    public WorldRenderer(GraphicsDevice device, MeshCache meshes, ILog log)
    {
        this.device = device;
        this.meshes = meshes;
        farthestFirst = (a, b) => Depth(b).CompareTo(Depth(a));
        textures = new TextureLibrary(device, log);
        effect = new BasicEffect(device)
        {
            // Every face is flat and the lights are far away, so lighting each corner gives a face the same shade
            // as lighting each pixel would, at a fraction of the cost.
            LightingEnabled = true,
            AmbientLightColor = new XnaVector3(0.42f, 0.45f, 0.5f),
            SpecularPower = 16f,
            SpecularColor = XnaVector3.Zero,
        };
        effect.DirectionalLight0.Enabled = true;
        effect.DirectionalLight0.Direction = XnaVector3.Normalize(new XnaVector3(-0.45f, -1f, -0.35f));
        effect.DirectionalLight0.DiffuseColor = new XnaVector3(0.85f, 0.8f, 0.7f);
        effect.DirectionalLight0.SpecularColor = XnaVector3.Zero;
        effect.DirectionalLight1.Enabled = true;
        effect.DirectionalLight1.Direction = XnaVector3.Normalize(new XnaVector3(0.6f, -0.3f, 0.8f));
        effect.DirectionalLight1.DiffuseColor = new XnaVector3(0.18f, 0.2f, 0.26f);
        effect.DirectionalLight1.SpecularColor = XnaVector3.Zero;
        effect.DirectionalLight2.Enabled = false;
    }

    public void Draw(World world, Camera camera)
    {
        device.Clear(camera.BackgroundColor.ToXna());
        effect.View = camera.View.ToXna();
        effect.Projection = camera.Projection.ToXna();
        device.RasterizerState = RasterizerState.CullCounterClockwise;
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.Opaque;
        device.SamplerStates[0] = SamplerState.LinearWrap;

        Group(world.System<RenderList>().Renderers);
        DrawSolid(untextured, null);
        foreach (var (name, solid) in byTexture)
            DrawSolid(solid, textures.Get(name));
        if (transparent.Count == 0)
            return;
        viewDirection = camera.Transform.Forward;
        transparent.Sort(farthestFirst);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.DepthRead;
        foreach (var renderer in transparent)
            if (renderer.Color.A > 0.001f)
                DrawOne(renderer);
    }

    private void Group(IReadOnlyList<MeshRenderer> renderers)
    {
        untextured.Clear();
        foreach (var solid in byTexture.Values)
            solid.Clear();
        transparent.Clear();
        // An index loop: an enumerator through the read-only list would be an allocation every frame.
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsTransparent)
                transparent.Add(renderer);
            else if (renderer.Texture == null)
                untextured.Add(renderer);
            else if (byTexture.TryGetValue(renderer.Texture, out var solid))
                solid.Add(renderer);
            else
                byTexture[renderer.Texture] = [renderer];
        }
    }

    private void DrawSolid(List<MeshRenderer> renderers, Texture2D? texture)
    {
        effect.TextureEnabled = texture != null;
        effect.Texture = texture;
        foreach (var renderer in renderers)
            DrawMesh(renderer);
    }

    private float Depth(MeshRenderer renderer) => System.Numerics.Vector3.Dot(renderer.Transform.Position, viewDirection);

    private void DrawOne(MeshRenderer renderer)
    {
        effect.TextureEnabled = renderer.Texture != null;
        effect.Texture = renderer.Texture != null ? textures.Get(renderer.Texture) : null;
        DrawMesh(renderer);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = meshes.Get(renderer.Shape, renderer.Segments);
        effect.World = renderer.WorldMatrix.ToXna();
        effect.DiffuseColor = renderer.Color.ToVector3();
        effect.Alpha = Math.Clamp(renderer.Color.A, 0f, 1f);
        device.SetVertexBuffer(mesh);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawPrimitives(PrimitiveType.TriangleList, 0, mesh.VertexCount / 3);
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        effect.Dispose();
    }
}
