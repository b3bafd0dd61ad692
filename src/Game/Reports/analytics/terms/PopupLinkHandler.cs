using System.Numerics;
using System.Text.RegularExpressions;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace com.vessick.ingamepopups;

/// <summary>
/// Links in a popup's text, written as &lt;link="address"&gt;words&lt;/link&gt;: a click on the text opens the link
/// under the pointer, only when it is a web address (http or https). This machine opens nothing and logs it.
/// </summary>
public sealed partial class PopupLinkHandler : Behaviour
{
    [GeneratedRegex("<link=\"(?<id>[^\"]*)\">(?<words>.*?)</link>", RegexOptions.Singleline)]
    private static partial Regex LinkTag();

    /// <summary>The links of a text, in order, with the characters of the shown text (tags left out) that each covers.</summary>
    public static IReadOnlyList<(string Id, int From, int To)> Links(string text)
    {
        var found = new List<(string, int, int)>();
        foreach (Match m in LinkTag().Matches(text))
        {
            int from = Shown(text[..m.Index]).Length;
            found.Add((m.Groups["id"].Value, from, from + Shown(m.Groups["words"].Value).Length));
        }
        return found;
    }

    // The text as shown: the rich tags taken out.
    private static string Shown(string text) => Regex.Replace(text, "<[^<>]*>", "");

    /// <summary>A click on the shown character at the index: the link there opens; outside any link nothing happens.</summary>
    public bool ClickAt(int shownIndex)
    {
        if (GetComponent<Text>() is not { } text) return false;
        foreach (var (id, from, to) in Links(text.Value))
            if (shownIndex >= from && shownIndex < to) return SdkDialogKit.OpenLink(id, nameof(PopupLinkHandler));
        return false;
    }

    /// <summary>The shown character under a screen point, or -1 (found through the text's own lines and runs).</summary>
    public int CharacterAt(Vector2 screen)
    {
        if (GetComponent<Text>() is not { } label) return -1;
        var rt = (RectTransform)Transform;
        if (!rt.ScreenToLocalPoint(screen, out var local) || !rt.Rect.Contains(local)) return -1;
        var layout = label.Layout;
        float x = local.X - rt.Rect.X, y = rt.Rect.YMax - local.Y;
        string shown = Shown(label.Value);
        int cursor = 0;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            string lineText = layout.LineText(i);
            int start = shown.IndexOf(lineText, cursor, StringComparison.Ordinal);
            if (start < 0) start = cursor;
            cursor = start + lineText.Length;
            if (y < line.Top || y >= line.Top + layout.LineHeight) continue;
            int offset = 0;
            for (int r = 0; r < line.RunCount; r++)
            {
                var run = layout.Runs[line.FirstRun + r];
                float left = line.X + run.X;
                if (x >= left && x < left + run.Width && run.Text.Length > 0)
                    return start + offset + Math.Min(run.Text.Length - 1, (int)((x - left) / run.Width * run.Text.Length));
                offset += run.Text.Length;
            }
            return -1;
        }
        return -1;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.GetPointerUp()) return;
        int at = CharacterAt(input.PointerPosition());
        if (at >= 0) ClickAt(at);
    }
}
