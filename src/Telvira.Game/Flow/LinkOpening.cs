using System.Collections;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Flow;

/// <summary>Opens a web address through the desktop and, when it cannot, says so once on the screen where it was pressed.</summary>
public static class LinkOpening
{
    public const string FailedText = "Bağlantı açılamadı; bu bilgisayarda açacak bir tarayıcı bulunamadı.";

    /// <summary>Hands the address over; the notice shows, with the address, only when the desktop reports a failure.</summary>
    public static void Open(Component owner, string url, SceneObject? notice, TextWidget? noticeText)
    {
        notice?.SetActive(false);
        var opening = owner.Context.Application.OpenUrl(url);
        owner.StartCoroutine(Report(opening, url, notice, noticeText));
    }

    private static IEnumerator Report(Task<bool> opening, string url, SceneObject? notice, TextWidget? noticeText)
    {
        yield return new WaitUntil(() => opening.IsCompleted);
        if (opening.IsCompletedSuccessfully && opening.Result) yield break;
        if (noticeText is not null) noticeText.Text = FailedText + "\n" + url;
        notice?.SetActive(true);
    }
}
