/*
 * Keeps one list for each kind of drawable component, plus the environment settings, for the
 * renderer to read. Mesh renderers, lights, flares and emitters add themselves in OnEnable and
 * leave in OnDisable, so membership follows their enabled state. MainCamera is worked out from the
 * camera list on each read.
 */
namespace Quintaroo.Engine.Rendering;

/// <summary>What the 3D renderer draws this frame: the enabled renderers, lights and cameras of one App.</summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<Light> _lights = new(8);
    private readonly List<Camera> _cameras = new(2);
    private readonly List<Flare> _flares = new(16);
    private readonly List<ParticleEmitter> _emitters = new(16);

    public RenderEnvironment Environment { get; } = new();

    /// <summary>
    /// A live view, not a copy: adding or removing during a foreach makes it throw.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Flare> Flares => _flares;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The enabled camera with the highest depth, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                // Strictly greater, so on a tie the camera added first wins: depths 0, 2, 2 give
                // the second.
                if (best is null || _cameras[i].Depth > best.Depth)
                {
                    best = _cameras[i];
                }
            }
            return best;
        }
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    /// <summary>
    /// Removes one entry only, and Add does not check for duplicates, so calls must pair up.
    /// </summary>
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Add(Flare f) => _flares.Add(f);

    internal void Remove(Flare f) => _flares.Remove(f);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    internal void Remove(Camera c) => _cameras.Remove(c);
}
