using Telvira.Game.Flow;
using Telvira.Game.Photos;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;

namespace Telvira.Game.Screens;

/// <summary>Knows every screen: shows one by its id, sliding it in while the current one slides out, and owns the back key's table.</summary>
public sealed class UIScreenController : SingletonComponent<UIScreenController>
{
    public const string MainScreenId = "main";
    public const string PreviewScreenId = "preview";
    public const string FortuneScreenId = "fortune";
    public const string FortuneSymbolId = "fortuneSymbol";
    public const string WaitingScreenId = "waiting";
    public const string PhotoConfirmId = "photoConfirm";

#pragma warning disable IDE1006 // names fixed by the game's design
    public float animationSpeed;
    public List<UIScreen> uiScreens = [];
    public UIScreen? currentUIScreen;
    public bool isAnimating;
    public FortuneController? fortuneController;
#pragma warning restore IDE1006

    /// <summary>
    /// What the back key (Escape) does on each screen. It gets here only when nothing else was open to take it:
    /// an open list, a dialog or notice, an advert or the name field close or let go first. It never quits
    /// except from the main screen; leaving the preview asks first, because it drops the waiting fortune.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<UIScreenController>> BackKeyTable = new Dictionary<string, Action<UIScreenController>>
    {
        [MainScreenId] = c => c.Context.Application.Quit(),
        [PreviewScreenId] = c => c.fortuneController?.ShowBackToMainFromPreviewPanel(),
        [WaitingScreenId] = c => c.Show(PreviewScreenId, fromLeft: false, animate: true),
        [FortuneScreenId] = c => c.fortuneController?.BackToMainFromFortune(),
        [FortuneSymbolId] = c => c.fortuneController?.BackToMainFromFortune(),
        [PhotoConfirmId] = c => c.Scene.Singletons.Instance<PhotoReadingController>()?.Back(),
    };

    /// <summary>Width of the camera's view in world units.</summary>
    public float WorldWidth => 2 * Scene.Camera.OrthographicSize * Scene.Camera.Aspect;

    public override void Awake()
    {
        base.Awake();
        Scene.Router.Screen.Back = OnBackKey;
        Scene.Router.Screen.Keys = OnScreenKey;
        Scene.Canvas.Events.InScope = OnCurrentScreenOrOverlay;
    }

    // Only the current screen takes the pointer and the keyboard; what lies on no screen (a dialog, a notice) is an overlay.
    private bool OnCurrentScreenOrOverlay(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<UIScreen>() is { } screen) return screen == currentUIScreen;
        return true;
    }

    public override void OnDestroy()
    {
        if (Scene.Router.Screen.Back == OnBackKey) Scene.Router.Screen.Back = null;
        if (Scene.Router.Screen.Keys == OnScreenKey) Scene.Router.Screen.Keys = null;
        if (Scene.Canvas.Events.InScope == OnCurrentScreenOrOverlay) Scene.Canvas.Events.InScope = null;
    }

    public override void Start()
    {
        foreach (var screen in uiScreens)
        {
            screen.Initialize();
            screen.GameObject.SetActive(true);
            HideUIScreen(screen, animate: false, fromBack: false, Ease.EaseOut, onFinished: null);
        }
        var saved = fortuneController?.SavedHistoryState();
        if (saved is not null && saved.state == 0) fortuneController!.PreviewFortune(animate: false);
        else Show(MainScreenId, fromLeft: false, animate: false);
    }

    /// <summary>Slides a screen in; callers name the options they set (<c>Show(id, fromLeft: true, animate: true)</c>).</summary>
    public void Show(string id, bool fromLeft, bool animate, bool overlay = false, Ease style = Ease.EaseOut, Action? onFinished = null, object? data = null)
    {
        if (isAnimating) return;
        var screen = GetScreenInfo(id);
        if (screen is null) return;
        // A screen that comes without a press (a dropped photo, a dialog's answer) leaves no list open on the one it covers.
        Scene.Canvas.Events.OpenDropdown?.Close();
        ShowUIScreen(screen, animate, fromLeft, style, onFinished, data);
        if (!overlay)
        {
            HideUIScreen(currentUIScreen, animate, fromBack: fromLeft, style, onFinished: null);
            currentUIScreen = screen;
        }
    }

    public void HideOverlay(string id, bool fromLeft, Ease style, Action? onFinished)
    {
        HideUIScreen(GetScreenInfo(id), animate: true, fromBack: fromLeft, style, onFinished);
        currentUIScreen?.OnShowing(null);
    }

    public void ShowUIScreen(UIScreen? uiScreen, bool animate, bool fromLeft, Ease style, Action? onFinished, object? data)
    {
        if (uiScreen is null) return;
        uiScreen.OnShowing(data);
        var d = fromLeft ? -1 : 1;
        var w = uiScreen.RectT.Width;
        isAnimating = animate;
        TransitionUIScreen(uiScreen, d * w, 0, d * WorldWidth, 0, animate, style, () =>
        {
            isAnimating = false;
            onFinished?.Invoke();
            RunAfterSlide();
        });
    }

    private readonly List<Action> _afterSlide = [];

    /// <summary>
    /// Runs <paramref name="action"/> now, or once the running slide has ended when one is running. For what must not be
    /// lost, such as a reward earned by an advert; a player's press during a slide is dropped instead.
    /// </summary>
    public void AfterSlide(Action action)
    {
        if (isAnimating) _afterSlide.Add(action);
        else action();
    }

    private void RunAfterSlide()
    {
        // One at a time: an action that starts a new slide leaves the rest for that slide's end.
        while (!isAnimating && _afterSlide.Count > 0)
        {
            var action = _afterSlide[0];
            _afterSlide.RemoveAt(0);
            action();
        }
    }

    public void HideUIScreen(UIScreen? uiScreen, bool animate, bool fromBack, Ease style, Action? onFinished)
    {
        if (uiScreen is null) return;
        var d = fromBack ? 1 : -1;
        var w = uiScreen.RectT.Width;
        TransitionUIScreen(uiScreen, 0, d * w, 0, d * WorldWidth, animate, style, onFinished);
    }

    public void TransitionUIScreen(UIScreen uiScreen, float fromX, float toX, float worldFromX, float worldToX, bool animate, Ease style, Action? onFinished)
    {
        var rect = uiScreen.RectT;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = fromX };
        if (animate) Scene.Tweens.MoveX(rect, fromX, toX, animationSpeed, style, onFinished);
        else rect.AnchoredPosition = rect.AnchoredPosition with { X = toX };

        foreach (var obj in uiScreen.worldObjects)
        {
            obj.Position = obj.Position with { X = worldFromX };
            if (animate) Scene.Tweens.MoveWorldX(obj, worldFromX, worldToX, animationSpeed, style);
            else obj.Position = obj.Position with { X = worldToX };
        }
    }

    public UIScreen? GetScreenInfo(string id)
    {
        foreach (var screen in uiScreens)
            if (screen.id == id) return screen;
        Log.Error("[UIScreenController] No UIScreen exists with the id " + id);
        return null;
    }

    private bool OnScreenKey(Key key) => !isAnimating && currentUIScreen is not null && currentUIScreen.OnKey(key);

    // A press during a slide is dropped, as every show is then: the screen it would act on is still arriving.
    private void OnBackKey()
    {
        if (isAnimating || currentUIScreen is null) return;
        if (BackKeyTable.TryGetValue(currentUIScreen.id, out var action)) action(this);
    }
}
