/*
 * Uploads the output of MeshBuilder once per shape and segment count and hands the same buffer to
 * later callers. The cache owns the buffers, so callers must not dispose them.
 */
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Rendering;

namespace Reefhold.Desktop.Rendering;

/// <summary>The vertex buffer of each primitive, built on first use and kept for the session.</summary>
public sealed class MeshCache(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<(MeshShape, int), VertexBuffer> meshes = [];

    public VertexBuffer Get(MeshShape shape, int segments)
    {
        if (meshes.TryGetValue((shape, segments), out var buffer))
            return buffer;
        var vertices = MeshBuilder.Build(shape, segments);
        buffer = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        buffer.SetData(vertices);
        meshes[(shape, segments)] = buffer;
        return buffer;
    }

    public void Dispose()
    {
        foreach (var buffer in meshes.Values)
            buffer.Dispose();
        // Emptying the table keeps a disposed buffer from being handed out and makes a second
        // Dispose harmless.
        meshes.Clear();
    }
}
