/*
 * Checks that an App can be registered on a thread where none is current, and that its debts link
 * is found once it is made current.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Scenes;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class GameBootTests
{
    [Fact]
    public void A_host_registers_the_game_before_any_App_is_current_and_the_links_stay_with_its_App()
    {
        // The window and the tour register on a thread no App has stepped on yet.
        Exception? failure = null;
        ILegacyHcDebts? debts = null;
        var host = new Thread(() =>
        {
            try
            {
                using var app = new App(new AppOptions { Seed = 1 });
                GameBoot.RegisterScenes(app);
                Assert.Null(App.CurrentOrNull);
                using var current = app.MakeCurrent();
                debts = HcConversion.Debts;
            }
            catch (Exception e)
            {
                // An exception left uncaught on this thread would end the process, so it is handed
                // to the test's own thread.
                failure = e;
            }
        });
        host.Start();
        // Both captured variables are read only after the thread has ended.
        host.Join();
        Assert.Null(failure);
        Assert.NotNull(debts);
    }
}
