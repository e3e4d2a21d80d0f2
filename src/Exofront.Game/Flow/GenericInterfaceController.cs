using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Base of the full-screen interfaces. Its buttons stay disabled until the loader announces that
/// the interface is live; clicks arrive through the shared hub and subclasses act on button names.
/// </summary>
public class GenericInterfaceController : Behaviour
{
    public AssetsController? assetsController;

    /// <summary>Whether the interface's buttons are enabled now.</summary>
    public bool viewIsEnabled;

    public ButtonsController? buttonsController;

    private bool _subscribed;

    protected override void OnEnable() => StartCoroutine(InitializeGenericInterfaceController());

    protected override void Start() => StartHook();

    /// <summary>Runs when the interface first starts; empty in the base.</summary>
    protected virtual void StartHook() { }

    /// <summary>Started every time the interface becomes active: waits for the shared controllers, then listens.</summary>
    public virtual IEnumerator InitializeGenericInterfaceController()
    {
        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            var game = GameController.current;
            if (game != null)
            {
                buttonsController = game.GetButtonsController();
                assetsController = game.GetAssetsController();
            }
            if (buttonsController != null && assetsController != null) break;
            yield return null;
        }
        Unsubscribe();
        ButtonsController.onButtonDown += PerformClickActions;
        AssetsController.onInterfaceWasLoaded += AllWasLoaded;
        AssetsController.onPopupWasClosed += EnableInterface;
        _subscribed = true;
    }

    /// <summary>The loader announced a live interface: answers that one load only and enables the buttons.</summary>
    public virtual void AllWasLoaded(InterfacesName currentScreen)
    {
        AssetsController.onInterfaceWasLoaded -= AllWasLoaded;
        EnableButtons();
    }

    public virtual void EnableButtons()
    {
        if (viewIsEnabled) return;
        SetInteractable(true);
        viewIsEnabled = true;
    }

    public virtual void DisableButtons()
    {
        if (!viewIsEnabled) return;
        SetInteractable(false);
        viewIsEnabled = false;
    }

    private CanvasGroup? _group;

    private void SetInteractable(bool value)
    {
        if (_group) _group!.Interactable = value;
    }

    /// <summary>
    /// Buttons start off whatever the template says: only the loader's announcement turns them on.
    /// A template without a widget group at its root gets one. Subclasses call the base.
    /// </summary>
    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.Interactable = viewIsEnabled;
    }

    protected override void OnDestroy() => DestroyHook();

    /// <summary>Disables the buttons and drops every subscription.</summary>
    protected virtual void DestroyHook()
    {
        DisableButtons();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        ButtonsController.onButtonDown -= PerformClickActions;
        AssetsController.onInterfaceWasLoaded -= AllWasLoaded;
        AssetsController.onPopupWasClosed -= EnableInterface;
        _subscribed = false;
    }

    /// <summary>True once the interface listens to the hub and the loader.</summary>
    public bool IsListening => _subscribed;

    /// <summary>Enables the buttons when the closed popup had been opened from this interface.</summary>
    public void EnableInterface(GameObject lastInterface)
    {
        Debug.Log((lastInterface != null ? lastInterface.Name : "null") + " " + Name);
        if (lastInterface == GameObject) EnableButtons();
    }

    public void Enable() => EnableInterface(GameObject);

    public void DisableInterface() => DisableButtons();

    public void Disable() => DisableButtons();

    /// <summary>Every click of the game arrives here; subclasses act on the names of their own buttons.</summary>
    public virtual void PerformClickActions(GameObject button) { }

    public virtual void LoadNewInterface(InterfacesName screen, GameObject? interfaceToDestroy, bool autotransition)
        => Loader()?.LoadNewInterface(screen, interfaceToDestroy, autotransition);

    public virtual void LoadNewScene(SceneNames scene, bool autotransition) => Loader()?.LoadNewScene(scene, autotransition);

    public virtual void LoadInterfaceInNewScene(SceneNames scene, InterfacesName screen, bool autotransition)
        => Loader()?.LoadInterfaceInNewScene(scene, screen, autotransition);

    /// <summary>Opens a popup over this interface, whose buttons stay off until the popup gives them back.</summary>
    public virtual void LoadPopup(PopupNames popUp)
    {
        DisableButtons();
        var loader = Loader();
        Debug.Log(loader != null ? loader.Name : "no loader");
        if (this && loader != null) loader.LoadPopup(popUp, GameObject);
    }

    private AssetsController? Loader()
    {
        if (assetsController == null && GameController.current != null) assetsController = GameController.current.GetAssetsController();
        return assetsController;
    }
}
