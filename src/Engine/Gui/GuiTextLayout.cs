using System.Text;

namespace Curbside.Engine;

/// <summary>
/// Breaks text into lines: at '\n' always, and with a wrap width also greedily at spaces (a word
/// longer than the width is cut between characters). Spaces at a soft break are dropped; spaces
/// at the end of the text or before '\n' are kept so an editing cursor can stand after them.
/// </summary>
internal static class GuiTextLayout
{
    /// <param name="wrapWidth">Width in GUI pixels to wrap at; zero, negative or infinite for no wrapping.</param>
    public static GuiTextBlock Build(string text, bool rich, float fontSize, float wrapWidth, GuiTextMetrics metrics)
    {
        var wrap = wrapWidth > 0f && !float.IsInfinity(wrapWidth);
        var block = new GuiTextBlock { LineHeight = metrics.LineHeight(fontSize) };
        var builder = new LineBuilder(block, metrics, fontSize);
        if (rich && text.IndexOf('<') >= 0)
        {
            foreach (var span in RichText.Parse(text))
                AddSpan(builder, span.Text, -1, span.Color, span.Bold, wrap, wrapWidth);
        }
        else
        {
            AddSpan(builder, text, 0, null, false, wrap, wrapWidth);
        }
        builder.FinishLine(text.Length, keepSpaces: true);
        foreach (var line in block.Lines)
            block.Width = MathF.Max(block.Width, line.Width);
        return block;
    }

    /// <param name="sourceStart">Index of the span in the source text, or -1 when indices do not matter (rich text).</param>
    private static void AddSpan(LineBuilder b, string text, int sourceStart, Color? color, bool bold, bool wrap, float wrapWidth)
    {
        b.SetLook(color, bold);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var index = sourceStart < 0 ? 0 : sourceStart + i;
            if (c == '\n')
            {
                b.FinishLine(index, keepSpaces: true);
                b.StartLine(sourceStart < 0 ? 0 : index + 1);
                i++;
                continue;
            }
            if (c == '\r')
            {
                // Part of a "\r\n" line end (text read from files): nothing to show.
                i++;
                continue;
            }
            var end = i;
            if (c is ' ' or '\t')
            {
                while (end < text.Length && text[end] is ' ' or '\t')
                    end++;
                // A tab shows as one space, so indices into the text stay those of the characters shown.
                b.AddSpaces(new string(' ', end - i), index);
                i = end;
                continue;
            }
            while (end < text.Length && text[end] is not (' ' or '\t' or '\n' or '\r'))
                end++;
            var word = text[i..end];
            AddWord(b, word, index, sourceStart >= 0, wrap, wrapWidth);
            i = end;
        }
    }

    private static void AddWord(LineBuilder b, string word, int index, bool indexed, bool wrap, float wrapWidth)
    {
        while (true)
        {
            var w = b.Width(word);
            if (!wrap || b.X + b.PendingWidth + w <= wrapWidth || (b.IsEmpty && w <= wrapWidth))
            {
                b.AddWord(word);
                return;
            }
            if (!b.IsEmpty)
            {
                // Soft break before the word: the spaces in front of it vanish.
                b.FinishLine(b.PendingStart >= 0 ? b.PendingStart : index, keepSpaces: false);
                b.StartLine(indexed ? index : 0);
                continue;
            }
            // Longer than a whole line: cut it where the line is full (at least one character).
            var n = FittingPrefix(b, word, wrapWidth);
            b.AddWord(word[..n]);
            b.FinishLine(indexed ? index + n : 0, keepSpaces: false);
            word = word[n..];
            index += n;
            b.StartLine(indexed ? index : 0);
            if (word.Length == 0)
                return;
        }
    }

    private static int FittingPrefix(LineBuilder b, string word, float width)
    {
        int lo = 1, hi = word.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (b.Width(word[..mid]) <= width)
                lo = mid;
            else
                hi = mid - 1;
        }
        return Math.Max(1, lo);
    }

    /// <summary>Collects the current line's runs; pending spaces join it only when a word (or the end) follows.</summary>
    private sealed class LineBuilder
    {
        private readonly GuiTextBlock block;
        private readonly GuiTextMetrics metrics;
        private readonly float fontSize;
        private readonly StringBuilder run = new();
        private GuiTextLine line;
        private string pending = "";
        private Color? color;
        private bool bold;
        private Color? runColor;
        private bool runBold;

        public LineBuilder(GuiTextBlock block, GuiTextMetrics metrics, float fontSize)
        {
            this.block = block;
            this.metrics = metrics;
            this.fontSize = fontSize;
            line = new GuiTextLine();
        }

        public float X { get; private set; }

        public float PendingWidth { get; private set; }

        public int PendingStart { get; private set; } = -1;

        public bool IsEmpty => X == 0f && run.Length == 0 && line.Runs.Count == 0;

        public float Width(string s) => metrics.Width(s, fontSize);

        public void SetLook(Color? c, bool b)
        {
            color = c;
            bold = b;
        }

        public void AddSpaces(string spaces, int index)
        {
            if (pending.Length == 0)
                PendingStart = index;
            pending += spaces;
            PendingWidth += Width(spaces);
        }

        public void AddWord(string word)
        {
            CommitPending();
            Append(word);
            X += Width(word);
        }

        public void FinishLine(int end, bool keepSpaces)
        {
            if (keepSpaces)
                CommitPending();
            pending = "";
            PendingWidth = 0f;
            PendingStart = -1;
            CloseRun();
            line.End = Math.Max(line.Start, end);
            var x = 0f;
            for (var i = 0; i < line.Runs.Count; i++)
            {
                var r = line.Runs[i];
                line.Runs[i] = r with { X = x };
                x += Width(r.Text);
            }
            line.Width = x;
            block.Lines.Add(line);
            line = new GuiTextLine();
            X = 0f;
        }

        public void StartLine(int start) => line.Start = start;

        private void CommitPending()
        {
            if (pending.Length == 0)
                return;
            Append(pending);
            X += PendingWidth;
            pending = "";
            PendingWidth = 0f;
            PendingStart = -1;
        }

        private void Append(string s)
        {
            if (run.Length > 0 && (runColor != color || runBold != bold))
                CloseRun();
            if (run.Length == 0)
            {
                runColor = color;
                runBold = bold;
            }
            run.Append(s);
        }

        private void CloseRun()
        {
            if (run.Length == 0)
                return;
            line.Runs.Add(new GuiTextRun(run.ToString(), 0f, runColor, runBold));
            run.Clear();
        }
    }
}
