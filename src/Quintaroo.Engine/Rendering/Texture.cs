/*
 * Pairs a fixed-size pixel array with an Id and a Version; after editing Pixels in place, call
 * MarkChanged so that the renderer uploads them again.
 */
namespace Quintaroo.Engine.Rendering;

/// <summary>RGBA8 pixels, made by code. The renderer uploads a texture once per Version.</summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Four bytes a pixel: 2 by 3 needs exactly 24.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException(
                $"Texture {name} needs {width * height * 4} bytes, got {rgba.Length}"
            );
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        // Atomic, so textures built on several threads get different ids.
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public bool Repeat { get; init; } = true;

    public void MarkChanged() => Version++;
}
