namespace Quintaroo.Engine.Rendering;

/// <summary>
/// Six square faces seen from the centre, in the order +x, −x, +y, −y, +z, −z: what shiny paint and glass
/// reflect. The renderer uploads it once per Version.
/// </summary>
public sealed class CubeTexture
{
    private static int _nextId;

    public CubeTexture(string name, IReadOnlyList<Texture> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        if (faces.Count != 6)
        {
            throw new ArgumentException($"Cube texture {name} needs 6 faces, got {faces.Count}");
        }
        var size = faces[0].Width;
        foreach (var face in faces)
        {
            if (face.Width != size || face.Height != size)
            {
                throw new ArgumentException(
                    $"Cube texture {name}: face {face.Name} is {face.Width}x{face.Height}, not {size}x{size}"
                );
            }
        }
        Name = name;
        Faces = [.. faces];
        Size = size;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public int Size { get; }

    public IReadOnlyList<Texture> Faces { get; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
