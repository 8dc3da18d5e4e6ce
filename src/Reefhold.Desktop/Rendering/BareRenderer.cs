using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The yardstick for the game's frame: the meshes of the world as they stood when it was made, drawn with a
/// plain lit effect through the same camera, see-through ones solid, with no textures, no sorting, no particles
/// and no interface.
/// </summary>
public sealed class BareRenderer : IDisposable
{
    private readonly record struct Draw(VertexBuffer Mesh, Matrix World, XnaVector3 Tint);

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Draw[] draws;
    private readonly XnaColor background;

    public BareRenderer(GraphicsDevice device, MeshCache meshes, IEnumerable<MeshRenderer> renderers, Camera camera)
    {
        this.device = device;
        effect = new BasicEffect(device) { View = camera.View.ToXna(), Projection = camera.Projection.ToXna() };
        effect.EnableDefaultLighting();
        // Shapes faded out entirely are skipped, as the game skips them.
        draws =
        [
            .. renderers
                .Where(renderer => renderer.Color.A > 0.001f)
                .Select(renderer => new Draw(meshes.Get(renderer.Shape, renderer.Segments), renderer.WorldMatrix.ToXna(), renderer.Color.ToVector3())),
        ];
        background = camera.BackgroundColor.ToXna();
    }

    public int MeshCount => draws.Length;

    public void DrawFrame()
    {
        device.Clear(background);
        device.RasterizerState = RasterizerState.CullCounterClockwise;
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.Opaque;
        foreach (var (mesh, world, tint) in draws)
        {
            effect.World = world;
            effect.DiffuseColor = tint;
            device.SetVertexBuffer(mesh);
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawPrimitives(PrimitiveType.TriangleList, 0, mesh.VertexCount / 3);
        }
    }

    public void Dispose() => effect.Dispose();
}
