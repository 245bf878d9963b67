using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Ads;

/// <summary>A small panel that takes turns showing the maker's two other apps and opens the store page of the one on view.</summary>
public sealed class LocalAdController : Component
{
    public const float SwitchSeconds = 10.0f;

    /// <summary>The two entries by default; their links are the games' pages on our own site, which a desktop can open.</summary>
    public static readonly IReadOnlyList<LocalAdEntry> BuiltInEntries =
    [
        new("Harf Bahçesi", 0, "https://telvira.app/oyunlar?id=app.telvira.harfbahcesi"),
        new("Yıldız Kartları", 1, "https://telvira.app/oyunlar?id=app.telvira.yildizkartlari"),
    ];

    /// <summary>The entries shown, a setting of the scene; two of them.</summary>
    public IReadOnlyList<LocalAdEntry> Entries = BuiltInEntries;

#pragma warning disable IDE1006 // names fixed by the game's design
    public int currentAdOrder;
    public float gecenSure;
    public string currentAdUrl = BuiltInEntries[0].StoreLink;
    public Picture? localAdImage;
    public TextWidget? localAdText;
    public Sprite[] localAdSprites = [];

    /// <summary>The notice that says a link could not be opened.</summary>
    public SceneObject? linkNoticePanel;
    public TextWidget? linkNoticeText;
#pragma warning restore IDE1006

    public override void Start()
    {
        if (Entries.Count < 2)
        {
            Log.Warning($"[LocalAdController] Needs two entries, has {Entries.Count}; the built-in ones are shown.");
            Entries = BuiltInEntries;
        }
        if (localAdSprites.Length < Entries.Count)
            Log.Warning($"[LocalAdController] Needs {Entries.Count} pictures, has {localAdSprites.Length}.");
        PutUp(0);
    }

    public override void Update()
    {
        gecenSure += Context.Time.DeltaTime;
        checkForAdControl();
    }

    public override void Rested(float deltaTime) => gecenSure += deltaTime;

    // Asked a little early: the time is counted frame by frame in single precision.
    public override double NextChange => Context.Time.Elapsed + (SwitchSeconds - gecenSure) - 0.05;

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>Switches to the other entry once the one on view has been up for more than ten seconds.</summary>
    public void checkForAdControl()
#pragma warning restore IDE1006
    {
        if (gecenSure <= SwitchSeconds) return;
        currentAdOrder++;
        if (currentAdOrder > 1) currentAdOrder = 0;
        // The time beyond ten seconds is dropped, so a long frame switches once.
        gecenSure = 0;
        PutUp(currentAdOrder);
    }

    /// <summary>Opens the store page of the entry on view; bound to the panel.</summary>
    public void GoToLocalAd() => Flow.LinkOpening.Open(this, currentAdUrl, linkNoticePanel, linkNoticeText);

    private void PutUp(int order)
    {
        var entry = Entries[order];
        currentAdOrder = order;
        if (localAdText is not null) localAdText.Text = entry.Caption;
        if (localAdImage is not null)
            localAdImage.Sprite = entry.PictureIndex < localAdSprites.Length ? localAdSprites[entry.PictureIndex] : null;
        currentAdUrl = entry.StoreLink;
    }
}
