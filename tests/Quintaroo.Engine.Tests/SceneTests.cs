/*
 * Checks scene loading by name: Load accepts a request, a later frame carries it out, and
 * SceneLoaded reports it. A single load replaces the loaded scenes, an additive one joins them,
 * and nodes marked DontDestroyOnLoad stay through both. The tests also cover waiting for a load in
 * a routine, refusing unknown names, and handing typed arguments to a scene's builder.
 */
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class SceneTests
{
    /// <summary>
    /// Only the menu's root carries a Probe, so finding one tells whether the menu's nodes are
    /// still alive. Each load adds a line such as "Garage:Additive" to the caller's list.
    /// </summary>
    private static Device WithScenes(List<string> loaded) =>
        new(app =>
        {
            app.Scenes.Register("Menu", _ => new Node("menu-root").AddComponent<Probe>());
            app.Scenes.Register("Race", _ => new Node("race-root"));
            app.Scenes.Register("Garage", _ => new Node("garage-root"));
            app.Scenes.SceneLoaded += (s, mode) => loaded.Add($"{s.Name}:{mode}");
        });

    [Fact]
    public void Additive_loads_keep_the_first_scene_and_single_loads_replace_all_but_the_persistent_root()
    {
        var loaded = new List<string>();
        using var d = WithScenes(loaded);
        Node keeper = null!;
        d.Run(() => d.App.Scenes.Load("Menu"));
        d.Frame();
        d.Run(() =>
        {
            keeper = new Node("managers");
            // Without this the node would go with its scene at the single load of Race below.
            keeper.DontDestroyOnLoad();
            d.App.Scenes.Load("Garage", LoadMode.Additive);
        });
        d.Frame();
        Assert.True(d.App.Scenes.IsLoaded("Menu"));
        Assert.True(d.App.Scenes.IsLoaded("Garage"));

        d.Run(() => d.App.Scenes.Load("Race"));
        d.Frame();
        Assert.Equal(["Race"], d.App.Scenes.Loaded.Select(s => s.Name));
        Assert.True(keeper.IsAlive);
        // The menu's nodes must be gone too, not just its name from the list of loaded scenes.
        Assert.Null(d.Find<Probe>());
        Assert.Equal(["Menu:Single", "Garage:Additive", "Race:Single"], loaded);
    }

    private sealed class Loader : Component
    {
        public bool Done;

        protected internal override void Start() => StartRoutine(Load());

        private System.Collections.IEnumerator Load()
        {
            // Yielding the load parks the routine until it is complete. Done takes the answer of
            // IsLoaded, so resuming too early would leave it false and the test would not pass.
            yield return App.Scenes.Load("Garage", LoadMode.Additive);
            Done = App.Scenes.IsLoaded("Garage");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        var loaded = new List<string>();
        using var d = WithScenes(loaded);
        Loader loader = null!;
        d.Run(() =>
        {
            var keep = new Node("k");
            keep.DontDestroyOnLoad();
            loader = keep.AddComponent<Loader>();
        });
        d.StepUntil(() => loader.Done, 1);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_at_once()
    {
        using var d = new Device();
        // The exception comes from Load itself, so the caller learns of a wrong name without
        // stepping a frame.
        d.Run(() => Assert.Throws<ArgumentException>(() => d.App.Scenes.Load("Nowhere")));
    }

    /// <summary>
    /// Records compare by value, which lets the test below match the scene's arguments against a
    /// freshly made RaceSetup.
    /// </summary>
    private sealed record RaceSetup(string Mode, int Car) : SceneArgs;

    private sealed record OtherSetup : SceneArgs;

    [Fact]
    public void A_scene_is_told_what_it_was_loaded_with_and_one_loaded_without_is_told_nothing()
    {
        var seen = new List<string>();
        using var d = new Device(app =>
            app.Scenes.Register(
                "Race",
                scene =>
                {
                    // ArgumentsAs gives null both when the scene was loaded with nothing and when
                    // its arguments are of another type, as with OtherSetup below.
                    var setup = scene.ArgumentsAs<RaceSetup>();
                    seen.Add(setup is null ? "none" : $"{setup.Mode}/{setup.Car}");
                    Assert.Null(scene.ArgumentsAs<OtherSetup>());
                }
            )
        );
        SceneLoad load = null!;
        d.Run(() => load = d.App.Scenes.Load("Race", new RaceSetup("Online", 7)));
        d.Frame();
        // Scene is read only after the frame that carries out the load.
        Assert.Equal(new RaceSetup("Online", 7), load.Scene!.Arguments);
        // The same scene again, without arguments: the setup of the earlier load must not linger,
        // whether the new load is single or additive.
        d.Run(() => d.App.Scenes.Load("Race"));
        d.Frame();
        d.Run(() => d.App.Scenes.Load("Race", null, LoadMode.Additive));
        d.Frame();
        Assert.Equal(["Online/7", "none", "none"], seen);
        Assert.Null(d.App.Scenes.ActiveScene.Arguments);
    }
}
