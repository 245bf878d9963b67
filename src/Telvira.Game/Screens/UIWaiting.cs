namespace Telvira.Game.Screens;

/// <summary>A waiting screen that sets itself up; no flow shows it.</summary>
public sealed class UIWaiting : UIScreen
{
    public UIWaiting()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    public override void Start()
    {
        Initialize();
        OnShowing(null);
    }

    public override void Initialize() => base.Initialize();

    public override void OnShowing(object? data) => base.OnShowing(data);
}
