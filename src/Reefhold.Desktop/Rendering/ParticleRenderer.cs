using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Reefhold.Desktop.Rendering;

/// <summary>Draws every live particle as a small square facing the camera, in its own colour.</summary>
public sealed class ParticleRenderer(GraphicsDevice device) : IDisposable
{
    private readonly BasicEffect effect = new(device) { VertexColorEnabled = true, LightingEnabled = false };
    private VertexPositionColor[] vertices = new VertexPositionColor[6 * 256];

    public void Draw(World world, Camera camera)
    {
        int count = 0;
        var right = camera.Transform.Right.ToXna();
        var up = camera.Transform.Up.ToXna();
        foreach (var emitter in world.System<ParticleSimulation>().Emitters)
            foreach (var particle in emitter.Particles)
                count = AddQuad(count, particle.Position.ToXna(), particle.Size * 0.5f, right, up, particle.Color.ToXna());
        if (count == 0)
            return;
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = camera.View.ToXna();
        effect.Projection = camera.Projection.ToXna();
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.RasterizerState = RasterizerState.CullNone;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
    }

    private int AddQuad(int count, XnaVector3 centre, float half, XnaVector3 right, XnaVector3 up, Microsoft.Xna.Framework.Color color)
    {
        if (count + 6 > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        var a = centre + (-right - up) * half;
        var b = centre + (right - up) * half;
        var c = centre + (right + up) * half;
        var d = centre + (-right + up) * half;
        vertices[count++] = new VertexPositionColor(a, color);
        vertices[count++] = new VertexPositionColor(b, color);
        vertices[count++] = new VertexPositionColor(c, color);
        vertices[count++] = new VertexPositionColor(a, color);
        vertices[count++] = new VertexPositionColor(c, color);
        vertices[count++] = new VertexPositionColor(d, color);
        return count;
    }

    public void Dispose() => effect.Dispose();
}
