/*
 * Gathers the particles of all emitters into one vertex array as camera-facing quads and draws
 * them in a single batch with one shared puff texture. Draw rebuilds the array from the start on
 * each call, with AddQuad writing six vertices per particle and returning the new count. The array
 * is kept between calls and only grows, so a steady number of particles needs no new allocation
 * for it.
 */
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Reefhold.Desktop.Rendering;

/// <summary>Draws every live particle as a soft round puff facing the camera, in its own colour.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private const int PuffSize = 32;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Texture2D puff;
    /// <summary>
    /// Room for 256 particles at first, at six vertices each.
    /// </summary>
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[6 * 256];

    public ParticleRenderer(GraphicsDevice device)
    {
        this.device = device;
        puff = SoftDisc(device);
        effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = true, Texture = puff };
    }

    // White, fully opaque in the middle and fading to nothing at the rim.
    private static Texture2D SoftDisc(GraphicsDevice device)
    {
        var texture = new Texture2D(device, PuffSize, PuffSize);
        var pixels = new Microsoft.Xna.Framework.Color[PuffSize * PuffSize];
        for (int y = 0; y < PuffSize; y++)
            for (int x = 0; x < PuffSize; x++)
            {
                // Maps pixel centres to -1..1 across the texture, so the rim of the disc lies at
                // distance 1.
                float dx = (x + 0.5f) / PuffSize * 2 - 1, dy = (y + 0.5f) / PuffSize * 2 - 1;
                // Corner pixels lie farther out than 1. The clamp makes them 0, where the square
                // root below would otherwise yield NaN.
                float alpha = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // The square root keeps the puff fuller before it fades: halfway out alpha is
                // about 0.71 instead of 0.5.
                pixels[y * PuffSize + x] = new Microsoft.Xna.Framework.Color(1f, 1f, 1f, MathF.Sqrt(alpha));
            }
        texture.SetData(pixels);
        return texture;
    }

    public void Draw(World world, Camera camera)
    {
        int count = 0;
        var right = camera.Transform.Right.ToXna();
        var up = camera.Transform.Up.ToXna();
        // Index loops: enumerators through the read-only lists would be allocations every frame.
        var emitters = world.System<ParticleSimulation>().Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var particles = emitters[i].Particles;
            for (int k = 0; k < particles.Count; k++)
            {
                var particle = particles[k];
                count = AddQuad(count, particle.Position.ToXna(), particle.Size * 0.5f, right, up, particle.Color.ToXna());
            }
        }
        // Leaves the effect and the device states untouched when there is nothing to draw.
        if (count == 0)
            return;
        // Particle positions are used as world positions, so no further transform applies.
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = camera.View.ToXna();
        effect.Projection = camera.Projection.ToXna();
        // The puff holds straight alpha with white colour, which is what this blend state expects;
        // a premultiplied one would add the faded rim at full brightness.
        device.BlendState = BlendState.NonPremultiplied;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        // Depth is tested but not written: nearer solid things hide a puff, while puffs do not cut
        // square holes in one another.
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.RasterizerState = RasterizerState.CullNone;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Only the first count vertices belong to this call; the rest may be left from a
            // fuller one. Ten particles make 60 vertices and 20 triangles.
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
    }

    private int AddQuad(int count, XnaVector3 centre, float half, XnaVector3 right, XnaVector3 up, Microsoft.Xna.Framework.Color color)
    {
        // One doubling is enough, as a call adds just six vertices: the 257th particle takes the
        // array from 1536 to 3072. Resize copies the quads already written.
        if (count + 6 > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        // Offsets along the camera's own right and up axes keep the quad parallel to the view from
        // any angle.
        var a = centre + (-right - up) * half;
        var b = centre + (right - up) * half;
        var c = centre + (right + up) * half;
        var d = centre + (-right + up) * half;
        vertices[count++] = new VertexPositionColorTexture(a, color, new(0, 1));
        vertices[count++] = new VertexPositionColorTexture(b, color, new(1, 1));
        vertices[count++] = new VertexPositionColorTexture(c, color, new(1, 0));
        vertices[count++] = new VertexPositionColorTexture(a, color, new(0, 1));
        vertices[count++] = new VertexPositionColorTexture(c, color, new(1, 0));
        vertices[count++] = new VertexPositionColorTexture(d, color, new(0, 0));
        return count;
    }

    public void Dispose()
    {
        // The effect and texture were made here and are released here; the device came from the
        // caller and is left alone.
        effect.Dispose();
        puff.Dispose();
    }
}
