using System.Collections;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Music;

/// <summary>On entering the main menu, a frame later: the music stops, then the menu's list starts, without fades.</summary>
public sealed class MenuMusic : Component
{
    public const int MenuScene = 0;

    protected override void Start() => StartRoutine(iRestart());

    private static IEnumerator iRestart()
    {
        yield return null;
        if (MusicManager.Instance is { } music)
        {
            music.StopMusic(() => music.StartNextMusic(MenuScene, false));
        }
    }
}
