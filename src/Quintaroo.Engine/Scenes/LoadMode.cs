/*
 * Chooses whether a load first unloads the scenes in SceneManager's loaded list.
 */
namespace Quintaroo.Engine.Scenes;

public enum LoadMode
{
    Single = 0,
    Additive = 1,
}
