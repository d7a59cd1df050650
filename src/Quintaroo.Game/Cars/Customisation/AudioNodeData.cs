using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Game.Cars.Customisation;

/// <summary>An element that is a sound (a horn), made when first played.</summary>
public sealed class AudioNodeData : LeafNodeData
{
    public ClipName ClipName { get; set; }

    public AudioClip? MyAudio => Assets.Clips.TryGet(ClipName, out var clip) ? clip : null;
}
