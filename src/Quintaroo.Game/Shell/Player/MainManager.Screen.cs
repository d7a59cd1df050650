using Quintaroo.Engine.Audio;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>The quality level software GL draws smoothly: no anti-aliasing, no floor reflection.</summary>
    public const int SoftwareQualityLevel = 1;

    /// <summary>The highest quality level; it adds anti-aliasing and the garage floor's reflection.</summary>
    public const int HighestQualityLevel = 2;

    private AudioSource? audioSource;

    /// <summary>Sound played on rewards and purchases by many screens.</summary>
    public AudioClip? PurchaseAudio { get; set; }

    /// <summary>
    /// The size of the 3D image at a resolution step: 0.4 of the start-up size at step 0, whole at step 3, in
    /// single precision and rounded half to even.
    /// </summary>
    public static (int Width, int Height) ResolutionFor(int step, int baseWidth, int baseHeight)
    {
        var scale = step * 0.2f + 0.4f;
        return (
            (int)MathF.Round(scale * baseWidth, MidpointRounding.ToEven),
            (int)MathF.Round(scale * baseHeight, MidpointRounding.ToEven)
        );
    }

    /// <summary>
    /// Applies the resolution step. On the desktop the window keeps its size and the text stays sharp: the step
    /// scales the renderer's 3D image instead.
    /// </summary>
    public void UpdateResolution()
    {
        var (width, height) = ResolutionFor(ResolutionValueId, BaseWidth, BaseHeight);
        var scale = BaseHeight > 0 ? height / (float)BaseHeight : 1f;
        App.Rendering.Environment.ResolutionScale = Math.Clamp(scale, 0.1f, 1f);
        _ = width;
    }

    /// <summary>Applies the quality level to the renderer and the garage floor.</summary>
    public void UpdateQuality()
    {
        App.Rendering.Environment.Quality = Math.Clamp(QualityValueId, 0, HighestQualityLevel);
        MainSceneController?.UpdateGarageFloor();
    }

    /// <summary>
    /// The level a profile starts at: the highest on a graphics card, the one without anti-aliasing and
    /// reflection on a software renderer, which would otherwise draw the garage at a few frames a second.
    /// </summary>
    public static int DefaultQualityFor(string graphicsRenderer) =>
        IsSoftwareRenderer(graphicsRenderer) ? SoftwareQualityLevel : HighestQualityLevel;

    public static bool IsSoftwareRenderer(string graphicsRenderer) =>
        graphicsRenderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || graphicsRenderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || graphicsRenderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || graphicsRenderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>Plays a clip once on the manager's own source.</summary>
    public void PlayAudioClipOneShot(AudioClip? audioClip)
    {
        if (audioClip is null)
        {
            return;
        }
        if (audioSource is null)
        {
            App.Audio.Play(audioClip, 1f, 1f, loop: false);
            return;
        }
        audioSource.PlayOneShot(audioClip);
    }
}
