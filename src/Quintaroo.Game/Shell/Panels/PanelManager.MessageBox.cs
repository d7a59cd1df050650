using System.Globalization;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The message box's answer: true for the positive button, false for the negative one.</summary>
public delegate void confirmBtnsClickEvent(bool positive);

// The shared message box (one text, one or two buttons, an optional guide character) and the amount overlay.
public sealed partial class PanelManager
{
    /// <summary>How far the window moves sideways to make room for a guide character.</summary>
    public const float CharacterOffset = 145f;

    public Node? ConfirmPanel { get; set; }

    public Label? ConfirmMessage { get; set; }

    public Node? WindowTr { get; set; }

    public Node? ConfirmCenterPositiveButtonObj { get; set; }

    public Node? ConfirmSidePositiveButtonObj { get; set; }

    public Node? ConfirmSideNegativeButtonObj { get; set; }

    /// <summary>Guide-character pictures by id.</summary>
    public Node[] CharactersArr { get; set; } = [];

    public Node? CSPanel { get; set; }

    public Label? cs { get; set; }

    /// <summary>The callback of the box shown now or last; not cleared after an answer.</summary>
    public confirmBtnsClickEvent? onConfirmBtnsClickEvent { get; private set; }

    /// <summary>
    /// Shows the message box over the top screen. <paramref name="characterId"/> below 0 shows no guide
    /// character and centres the window; on Cafe Bazaar ids 0 and 2 show pictures 1 and 3.
    /// </summary>
    public void ShowConfirmPanel(
        string? message,
        confirmBtnsClickEvent? callback,
        bool twoButton,
        int characterId
    )
    {
        foreach (var picture in CharactersArr)
        {
            picture.SetActive(false);
        }
        if (characterId < 0)
        {
            PlaceWindow(0f);
        }
        else
        {
            var id = characterId;
            if (StorePortal.Current == PortalNames.Bazaar)
            {
                id = id switch
                {
                    0 => 1,
                    2 => 3,
                    _ => id,
                };
            }
            if (id < CharactersArr.Length)
            {
                CharactersArr[id].SetActive(true);
                PlaceWindow(id == 1 || id > 3 ? CharacterOffset : -CharacterOffset);
            }
            else
            {
                // A missing picture must not lose the question: the box shows without a character.
                App.Log.Warning($"No guide character {id}; the message box shows without one.");
                PlaceWindow(0f);
            }
        }
        ConfirmCenterPositiveButtonObj?.SetActive(!twoButton);
        ConfirmSidePositiveButtonObj?.SetActive(twoButton);
        ConfirmSideNegativeButtonObj?.SetActive(twoButton);
        onConfirmBtnsClickEvent = callback;
        if (ConfirmMessage is not null)
        {
            ConfirmMessage.Text = message ?? "";
        }
        if (ConfirmPanel is null)
        {
            App.Log.Error("The message box has no panel; the question was: " + message);
            return;
        }
        ShowPanel(ConfirmPanel, false);
    }

    /// <summary>The box's buttons: the box goes first, then the callback runs, so it may open another box.</summary>
    public void OnConfirmButtonClick(bool positive)
    {
        HideLastPanel();
        onConfirmBtnsClickEvent?.Invoke(positive);
    }

    public void ShowCSPanel(int amount)
    {
        if (cs is not null)
        {
            cs.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
        CSPanel?.SetActive(true);
    }

    public void OnCSButtonClick() => CSPanel?.SetActive(false);

    private void PlaceWindow(float x)
    {
        if (WindowTr is not null)
        {
            WindowTr.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }
}
