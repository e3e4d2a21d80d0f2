using Exofront.Runtime;

namespace Exofront.Game;

// Interface swaps behind the cover, popups without it, and the plain curtain.
public partial class AssetsController
{
    /// <summary>Replaces <paramref name="interfaceToDestroy"/> by a new copy of <paramref name="screen"/> behind the cover.</summary>
    /// <param name="autotransition">False stops at the middle point until <see cref="ContinueInterfaceTransition"/>.</param>
    public void LoadNewInterface(InterfacesName screen, GameObject? interfaceToDestroy, bool autotransition)
    {
        Debug.Log("1 LoadNewInterface" + screen);
        var cover = Cover();
        cover.StartInterfaceTransition();
        interfaceToLoad = screen;
        this.interfaceToDestroy = interfaceToDestroy;
        continueTransition = autotransition;
        cover.onPositiveTransitionDone -= BeginLoadingInterfaceProcess;
        cover.onPositiveTransitionDone += BeginLoadingInterfaceProcess;
    }

    public void LoadInterface(InterfacesName screen, GameObject? interfaceToDestroy, bool autotransition) => LoadNewInterface(screen, interfaceToDestroy, autotransition);

    /// <summary>The cover is in place: swap the interfaces, then go on or wait for a continue.</summary>
    public void BeginLoadingInterfaceProcess()
    {
        Cover().onPositiveTransitionDone -= BeginLoadingInterfaceProcess;
        SpawnInterface();
        if (continueTransition) ContinueInterfaceTransition();
        else TriggerMiddleTransitionReachedEvent();
    }

    private void SpawnInterfaceAndContinue(bool afterSceneLoad)
    {
        SpawnInterface();
        // After a scene load the continue has already come from the loading screen: waiting
        // again would leave the cover up with nobody left to release it.
        if (afterSceneLoad) Cover().ContinueInterfaceTransition();
    }

    private void SpawnInterface()
    {
        if (interfaceToDestroy != null) Destroy(interfaceToDestroy);
        interfaceToDestroy = null;
        var name = interfaceToLoad.ToString();
        var template = Resources.Load<GameObject>(ScreensFolder + name);
        if (template == null)
        {
            Debug.LogWarning("AssetsController: no interface template " + ScreensFolder + name);
            currentLoadingInterface = null;
            return;
        }
        var copy = Instantiate(template);
        copy.Name = name;
        currentLoadingInterface = copy;
    }

    /// <summary>Sends the cover out; the new interface is announced once it has gone.</summary>
    public void ContinueInterfaceTransition()
    {
        var cover = Cover();
        cover.onNegativeTransitionDone -= LoadingInterfaceComplete;
        cover.onNegativeTransitionDone += LoadingInterfaceComplete;
        cover.ContinueInterfaceTransition();
    }

    public void LoadingInterfaceComplete()
    {
        Debug.Log("5 LoadingInterfaceComplete");
        Cover().onNegativeTransitionDone -= LoadingInterfaceComplete;
        Debug.Log(new string('-', 65));
        TriggerInterfaceWasLoadedEvent(interfaceToLoad);
    }

    /// <summary>Opens a popup over the main overlay at once; it slides in by itself.</summary>
    public GameObject? LoadPopup(PopupNames popUp, GameObject? lastInterface)
    {
        if (TakePreparedPopup(popUp) is { } prepared)
        {
            var waiting = prepared.GetComponent<GenericPopup>();
            if (waiting != null) waiting.lastInterface = lastInterface;
            prepared.SetActive(true);
            return prepared;
        }
        var name = popUp.ToString();
        var template = Resources.Load<GameObject>(PopupsFolder + name);
        if (template == null)
        {
            Debug.LogWarning("AssetsController: no popup template " + PopupsFolder + name);
            return null;
        }
        var copy = Instantiate(template);
        copy.Name = name;
        var popup = copy.GetComponent<GenericPopup>();
        if (popup != null) popup.lastInterface = lastInterface;
        var canvas = GameState.Canvas;
        if (canvas != null) copy.Transform.SetParent(canvas.Transform, true);
        return copy;
    }

    // PERF: a popup that opens at the end of play (the end-of-mission popup) is built behind the
    // loading cover and waits, inactive, over the stage's overlay: opening it then wakes it
    // instead of copying the whole popup in the last frame of the mission.
    private GameObject? _preparedPopup;
    private PopupNames _preparedPopupName;
    private GameObject? _popupNursery;

    /// <summary>Builds a copy of a popup ahead of need, asleep over the main overlay; the next <see cref="LoadPopup"/> of that name opens it.</summary>
    public void PreparePopup(PopupNames popUp)
    {
        if (_preparedPopup != null) Destroy(_preparedPopup);
        _preparedPopup = null;
        var canvas = GameState.Canvas;
        var template = Resources.Load<GameObject>(PopupsFolder + popUp.ToString());
        if (canvas == null || template == null) return;
        if (_popupNursery == null)
        {
            // Copies are born under this inactive node, so none of their components wakes yet.
            _popupNursery = new GameObject("PopupNursery");
            _popupNursery.SetActive(false);
            _popupNursery.Transform.SetParent(Transform, false);
        }
        var copy = Instantiate(template, _popupNursery.Transform);
        copy.Name = popUp.ToString();
        copy.SetActive(false);
        copy.Transform.SetParent(canvas.Transform, true);
        _preparedPopup = copy;
        _preparedPopupName = popUp;
    }

    private GameObject? TakePreparedPopup(PopupNames popUp)
    {
        // The prepared copy lives on its stage's overlay and goes with it.
        if (_preparedPopup == null || _preparedPopupName != popUp) return null;
        var copy = _preparedPopup;
        _preparedPopup = null;
        return copy;
    }

    /// <summary>A curtain without any change behind it: the cover comes in and leaves a second after the start.</summary>
    public void Loading()
    {
        Cover().StartInterfaceTransition();
        _finishLoadingLater ??= new DelayedCall(CurtainSeconds, realTime: true, FinishLoading);
        _finishLoadingLater.Run(this);
    }

    // PERF: the curtain's timer is kept and run again: a curtain in play allocates nothing.
    private DelayedCall? _finishLoadingLater;

    public void FinishLoading() => Cover().GetFinalPositionTween();
}
