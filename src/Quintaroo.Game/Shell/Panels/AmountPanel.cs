using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The amount overlay: a prize shown over the screens, not stacked; its button or Enter/Esc closes it.</summary>
public sealed partial class AmountPanel : Component
{
    public PanelManager? Manager { get; set; }

    public Button? Close { get; set; }

    protected override void Awake()
    {
        if (Close is not null)
        {
            Close.Clicked += () => Manager?.OnCSButtonClick();
        }
    }

    protected override void Update()
    {
        if (App.Canvas.KeyboardCaptured || App.Canvas.Highlighted is not null || Close is null)
        {
            return;
        }
        if (ScreenKeys.Take(Key.Enter) || ScreenKeys.Take(Key.Escape))
        {
            Close.Click();
        }
    }
}
