using System.Collections;
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// The base of the scene-level menu controllers: a stack of menu panels and a stack of live
/// pop-ups, with showing, hiding and "back". Subclasses create both stacks when they start.
/// </summary>
/// <remarks>
/// A pop-up that removes itself under the one-pop-up rule is never pushed: <see cref="ShowPopup"/>
/// stacks only an instance that survived its creation. A pop-up that closes itself without going
/// through <see cref="HidePopup"/> leaves a dead entry behind; <see cref="Back"/> and the close
/// routine drop dead entries from the top before they act, so such an entry never blocks them.
/// A pop-up that is already closing is not closed a second time.
/// </remarks>
public class BaseMenu : Behaviour
{
    public const string UpgradeSceneName = "MenuUpgrade";
    private const float CloseSeconds = 0.5f;

    public Stack<GameObject>? orderMenu;
    public Stack<GameObject>? orderPopup;

    private readonly WaitForSeconds _closeWait = new(CloseSeconds);
    private readonly List<GameObject> _closing = [];

    /// <summary>Live pop-ups on the stack (dead entries are not counted).</summary>
    public int OpenPopupCount
    {
        get
        {
            if (orderPopup is null)
            {
                return 0;
            }

            var count = 0;
            foreach (var popup in orderPopup)
            {
                if (popup != null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Activates the panel and stacks it unless it is stacked already.</summary>
    public void ShowMenu(GameObject? panel)
    {
        if (panel == null)
        {
            Log.Warning("ShowMenu was given no panel.");
            return;
        }

        panel.SetActive(true);
        if (orderMenu is not null && !orderMenu.Contains(panel))
        {
            orderMenu.Push(panel);
        }
    }

    /// <summary>Deactivates the panel; the stack is left as it is.</summary>
    public void HideMenu(GameObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        Log.Info(panel.Name);
        panel.SetActive(false);
    }

    /// <summary>Loads the named scene on top of the scenes already loaded.</summary>
    public void ShowMenu(string sceneName) => World.Scenes.LoadScene(sceneName, LoadSceneMode.Additive);

    /// <summary>Starts unloading the named scene.</summary>
    public void HideMenu(string sceneName) => World.Scenes.UnloadSceneAsync(sceneName);

    public void ShowWidget(GameObject? obj)
    {
        if (obj != null)
        {
            obj.SetActive(true);
        }
    }

    public void HideWidget(GameObject? obj)
    {
        if (obj != null)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>
    /// Creates a pop-up from its template and stacks it. Returns the new instance, or null when
    /// it removed itself because another pop-up is alive.
    /// </summary>
    public GameObject? ShowPopup(Template? template)
    {
        if (template is null)
        {
            Log.Warning("ShowPopup was given no template.");
            return null;
        }

        var popup = World.Instantiate(template);
        if (popup == null)
        {
            return null;
        }

        if (orderPopup is not null && !orderPopup.Contains(popup))
        {
            orderPopup.Push(popup);
        }

        return popup;
    }

    /// <summary>
    /// Opens a pop-up and hands it texts. Only a pop-up that survived its creation receives them,
    /// so a live pop-up keeps its own texts when a second one is refused.
    /// </summary>
    public GameObject? ShowPopup(Template? template, string[] texts)
    {
        var popup = ShowPopup(template);
        var data = popup != null ? popup.GetComponent<PopUpBase>() : null;
        if (data != null)
        {
            data.stringData = texts;
        }

        return popup;
    }

    /// <summary>Opens a pop-up and hands it numbers (see the text overload).</summary>
    public GameObject? ShowPopup(Template? template, int[] numbers)
    {
        var popup = ShowPopup(template);
        var data = popup != null ? popup.GetComponent<PopUpBase>() : null;
        if (data != null)
        {
            data.intData = numbers;
        }

        return popup;
    }

    /// <summary>Closes a pop-up: through its closing animation when it has one, else at once.</summary>
    public void HidePopup(GameObject? popup)
    {
        if (orderPopup is null)
        {
            Log.Info("orderPopup null");
            return;
        }

        if (popup == null)
        {
            DropDeadPopups();
            return;
        }

        if (_closing.Contains(popup))
        {
            return;
        }

        var marker = popup.GetComponent<UIAnimator>();
        if (marker != null && GameObject.ActiveInHierarchy)
        {
            _closing.Add(popup);
            StartRoutine(ClosePopupAnimated(popup, marker.animator, marker.ANIM_NAME));
            return;
        }

        PopTopPopup();
        Destroy(popup);
    }

    /// <summary>Closes the front pop-up, or steps back one panel when no pop-up is open.</summary>
    public void Back()
    {
        DropDeadPopups();
        if (orderPopup is not null && orderPopup.Count > 0)
        {
            HidePopup(orderPopup.Peek());
            return;
        }

        if (orderMenu is null || orderMenu.Count < 2)
        {
            return;
        }

        if (World.Scenes.IsSceneLoaded(UpgradeSceneName))
        {
            HideMenu(UpgradeSceneName);
        }

        HideMenu(orderMenu.Peek());
        orderMenu.Pop();
        ShowMenu(orderMenu.Peek());
    }

    private IEnumerator ClosePopupAnimated(GameObject popup, Animator? animator, string stateName)
    {
        if (animator != null && !string.IsNullOrEmpty(stateName))
        {
            animator.Play(stateName);
        }

        yield return _closeWait;
        // Every pop-up closes this way; a normal close is no error for the terminal to show.
        Log.Info("start close popup");
        _closing.Remove(popup);
        if (popup == null)
        {
            // Closed some other way meanwhile: its entry is dead and nothing else may be popped.
            DropDeadPopups();
            yield break;
        }

        PopTopPopup();
        Destroy(popup);
    }

    private void PopTopPopup()
    {
        DropDeadPopups();
        if (orderPopup is not null && orderPopup.Count > 0)
        {
            orderPopup.Pop();
        }
    }

    private void DropDeadPopups()
    {
        if (orderPopup is null)
        {
            return;
        }

        while (orderPopup.Count > 0 && orderPopup.Peek() == null)
        {
            orderPopup.Pop();
        }

        for (var i = _closing.Count - 1; i >= 0; i--)
        {
            if (_closing[i] == null)
            {
                _closing.RemoveAt(i);
            }
        }
    }
}
