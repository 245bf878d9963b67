using System.Collections;
using Telvira.Platform.Engine;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    /// <summary>A plain-HTTP site that is always up; reaching it means the network works.</summary>
    public static readonly string DefaultConnectionCheckAddress = "http://example.com/";

    /// <summary>What the check asks for; a setting of the scene, <see cref="DefaultConnectionCheckAddress"/> by default.</summary>
    public string ConnectionCheckAddress = DefaultConnectionCheckAddress;

    public static readonly string PrivacyPolicyAddress = "https://telvira.app/gizlilik-politikasi";

    /// <summary>Shows the no-connection notice when the check fails and hides it when it succeeds; bound to a control.</summary>
    public void CheckConnection()
    {
        Action<bool> callback = connected => connectionPanel?.SetActive(!connected);
        StartCoroutine(checkInternetConnection(callback));
    }

    // One attempt with no limit of its own; the platform's wait ends a request that gets no answer in time.
#pragma warning disable IDE1006 // names fixed by the game's design
    private IEnumerator checkInternetConnection(Action<bool> action)
    {
        var request = Context.Web.Get(ConnectionCheckAddress, Context.MainThread);
        yield return new WaitForAnswer(request);
        action(string.IsNullOrEmpty(request.Error));
    }

    public void yesToRateGame()
    {
        rateGamePanel?.SetActive(false);
        LinkOpening.Open(this, AppLink, linkNoticePanel, linkNoticeText);
    }

    public void noToRateGame() => rateGamePanel?.SetActive(false);
#pragma warning restore IDE1006

    public void GoToPrivacyPolicy() => LinkOpening.Open(this, PrivacyPolicyAddress, linkNoticePanel, linkNoticeText);
}
