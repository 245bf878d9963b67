/*
 * Checks the rotation of LocalAdController's built-in adverts and the link each one opens. The
 * constructor builds a scene with only that controller, its picture, its text and two sprites, and
 * runs no frame, so each test decides every frame and its length. The time shown is therefore an
 * exact sum of the frame lengths passed to Step.
 */
using Telvira.Game.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Ads;

public sealed class LocalAdControllerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly LocalAdController _ad;
    private readonly Sprite[] _sprites = [new("localad0", "a.png", 256, 256), new("localad1", "b.png", 256, 256)];

    public LocalAdControllerTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the builder fills this local and
        // the field is set afterwards. This relies on HeadlessHost running the builder before its
        // constructor returns.
        LocalAdController? ad = null;
        _host = new HeadlessHost(s =>
        {
            ad = s.CreateObject("localAd").AddComponent<LocalAdController>();
            ad.localAdImage = s.CreateUiObject("localAdImage").AddComponent<Picture>();
            ad.localAdText = s.CreateUiObject("localAdText").AddComponent<TextWidget>();
            ad.localAdSprites = _sprites;
        }, _folder.Path);
        _ad = ad!;
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Index, caption, picture and link must all belong to the same entry; a switch that updates
    /// only some of them fails here.
    /// </summary>
    private void AssertOnView(int entry)
    {
        Assert.Equal(entry, _ad.currentAdOrder);
        Assert.Equal(LocalAdController.BuiltInEntries[entry].Caption, _ad.localAdText!.Text);
        Assert.Same(_sprites[entry], _ad.localAdImage!.Sprite);
        Assert.Equal(LocalAdController.BuiltInEntries[entry].StoreLink, _ad.currentAdUrl);
    }

    [Fact]
    public void The_entries_are_two_pages_of_our_own_site_named_by_package_id()
    {
        Assert.Equal(2, LocalAdController.BuiltInEntries.Count);
        Assert.NotEqual(LocalAdController.BuiltInEntries[0].StoreLink, LocalAdController.BuiltInEntries[1].StoreLink);
        for (var i = 0; i < 2; i++)
        {
            var entry = LocalAdController.BuiltInEntries[i];
            Assert.Equal(i, entry.PictureIndex);
            Assert.False(string.IsNullOrWhiteSpace(entry.Caption));
            Assert.True(WebAddress.TryParse(entry.StoreLink, out var uri));
            // The id may stand anywhere in the query but needs at least two lowercase parts joined
            // by dots: id=abc.def passes, id=abc does not.
            Assert.Matches("(^|&)id=[a-z]+(\\.[a-z]+)+($|&)", uri.Query.TrimStart('?'));
            // A desktop has no phone store to take these.
            Assert.Equal(("https", "telvira.app"), (uri.Scheme, uri.Host));
        }
    }

    [Fact]
    public void The_first_entry_stays_up_for_exactly_ten_seconds_and_the_next_frame_switches()
    {
        // Eighth-second frames add up to exactly 10.0 in floating point.
        _host.Step(1, 0.125f);
        AssertOnView(0);
        // With the frame before it this makes 80 frames, and 80 × 0.125 is 10.0. The switch needs
        // more than that, so the first entry is still up.
        _host.Step(79, 0.125f);
        Assert.Equal(10.0f, _ad.gecenSure);
        AssertOnView(0);

        _host.Step(1, 0.125f);
        AssertOnView(1);
        Assert.Equal(0f, _ad.gecenSure);

        // Counting starts again from 0, so 80 frames reach 10.0 and the 81st switches, wrapping
        // from the last entry to the first.
        _host.Step(81, 0.125f);
        AssertOnView(0);
    }

    [Fact]
    public void One_long_frame_switches_once_and_drops_the_extra_time()
    {
        _host.Step(1, 0.125f);
        // The sum is 25.125 seconds, enough for two switches, yet only one happens and the time
        // goes back to 0.
        _host.Step(1, 25f);
        AssertOnView(1);
        Assert.Equal(0f, _ad.gecenSure);

        // Had the extra time been carried over, the entry would change well before these 80 frames
        // are through.
        _host.Step(80, 0.125f);
        AssertOnView(1);
        _host.Step(1, 0.125f);
        AssertOnView(0);
    }

    [Fact]
    public void A_tap_opens_the_store_page_of_the_entry_on_view()
    {
        Assert.Equal(LocalAdController.BuiltInEntries[0].StoreLink, _ad.currentAdUrl);
        _host.Step();
        _ad.GoToLocalAd();
        // A single frame of 10.5 seconds is over the limit by itself, so each such step moves on
        // by one entry.
        _host.Step(1, 10.5f);
        _ad.GoToLocalAd();
        _host.Step(1, 10.5f);
        _ad.GoToLocalAd();

        Assert.Equal(
            [LocalAdController.BuiltInEntries[0].StoreLink, LocalAdController.BuiltInEntries[1].StoreLink, LocalAdController.BuiltInEntries[0].StoreLink],
            _host.Application.OpenedUrls);
    }
}
