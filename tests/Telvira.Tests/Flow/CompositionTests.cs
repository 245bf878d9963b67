/*
 * Checks the text that ComposeFortune puts into the fortuneText label, calling it directly instead
 * of going through the screens and the waiting time. xUnit makes a new instance for each test, so
 * each gets its own GameHost with the same seed, stepped once before anything is composed. Compose
 * is the shared path: it fills in a default profile and shapes, then reads the label back.
 */
using Telvira.Game.Flow;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class CompositionTests : IDisposable
{
    private readonly GameHost _game = new(new DateTime(2026, 3, 5, 12, 0, 0), random: new SeededRandom(42));

    public CompositionTests() => _game.Host.Step();

    public void Dispose() => _game.Dispose();

    private FortuneController Fc => _game.Controller;

    private string Compose(string name, int gender = 0, int age = 30, int status = 0, string[]? shapes = null)
    {
        Fc.ComposeFortune(name, gender, age, status, shapes ?? ["agac", "k", "4"]);
        return Fc.fortuneText!.Text;
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("ı")]
    public void An_empty_or_one_letter_name_gets_the_first_message(string name) =>
        Assert.Equal("Lütfen falınıza bakabilmemiz için, kişi ismini boş bırakmayınız ve doğru olarak giriniz.", Compose(name));

    [Theory]
    [InlineData("ali2")]
    [InlineData("Ayşe-Nur")]
    [InlineData("Mr")]
    [InlineData("aaaa")]
    public void A_name_that_is_not_plausible_gets_the_second_message_with_the_name_as_typed(string name) =>
        Assert.Equal("Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: " + name, Compose(name));

    [Fact]
    public void A_known_name_is_written_in_the_list_form_with_its_endearments_and_no_placeholder_is_left()
    {
        // Typed without the capital and the ş, so finding Ayşe shows that the spelling was not
        // just copied from the input.
        var text = Compose("ayse", status: 1);
        Assert.Contains("Ayşe", text);
        Assert.DoesNotContain("ayse", text);
        Assert.DoesNotContain("<", text);
        Assert.DoesNotContain(">", text);
        // Either ending is accepted, so the test does not depend on which one is drawn.
        Assert.Matches("Ayşe(ciğim|cim)\\.", text);
        Assert.Contains("ağaç", text);
    }

    [Fact]
    public void The_fortune_comes_from_the_list_of_the_status_and_the_shapes_follow_after_one_space()
    {
        // With a single fortune left in the list for status 0, the draw cannot change the expected
        // text.
        Fc.iliskiYokFortunes.Clear();
        Fc.iliskiYokFortunes.Add("Sadece <canım> için bir fal.");
        var text = Compose("Zeynep");
        Assert.StartsWith("Sadece Zeynep için bir fal. ", text);
        Assert.DoesNotContain("  ", text);

        // An empty fortune still leaves exactly one space before the shapes.
        Fc.iliskiYokFortunes[0] = "";
        Assert.StartsWith(" ", Compose("Zeynep"));
        Assert.DoesNotContain("  ", Compose("Zeynep"));

        // A status outside the five gives an empty fortune.
        Assert.StartsWith(" ", Compose("Zeynep", status: 9));
    }

    [Fact]
    public void Two_requests_with_the_same_profile_read_differently()
    {
        // The five calls share one seeded generator that moves on between them; a set larger than
        // one means at least two texts differ.
        var texts = Enumerable.Range(0, 5).Select(_ => Compose("Mehmet", gender: 1, age: 45, status: 3)).ToHashSet();
        Assert.True(texts.Count > 1);
        Assert.All(texts, t => Assert.DoesNotContain("<", t));
    }
}
