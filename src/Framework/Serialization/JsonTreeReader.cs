using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Curbside.Framework.Configuration;
using JsonProperty = Curbside.Framework.Configuration.JsonProperty;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Reads JSON text into a <see cref="PropertyTree"/>, keeping the order of keys and the exact
/// text of numbers. The tokenising is System.Text.Json's reader (standard escapes, strict
/// numbers, no comments); on top of it: a leading byte-order mark is skipped, nesting is limited
/// to <see cref="MaxDepth"/> levels, a repeated key keeps its later value with a warning, and a
/// bare word where a value belongs (such as <c>abc</c> or <c>NaN</c>) is kept as a string after
/// an error line. Any other malformed text stops the reading with an error; what was read before
/// it stays in the tree. Nothing here throws on bad input.
/// </summary>
internal sealed class JsonTreeReader
{
    /// <summary>The deepest nesting of objects and arrays accepted.</summary>
    public const int MaxDepth = 64;

    private const int MaxRecoveries = 1000;

    // The window of text the tokeniser sees at a time (see Run).
    private const int Window = 256;

    // Problems kept word for word; later ones are only counted. Each is cut to a bounded length.
    private const int MaxProblemsKept = 20;
    private const int MaxQuotedLength = 80;

    // The longest word put right ahead of the tokeniser; a longer one goes through its refusal.
    private const int MaxPlainWord = 64;
    private const int MaxLookahead = 256;
    private static readonly string[] IndexKeys = Enumerable.Range(0, 256).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly List<Frame> stack = new(8);
    private readonly List<Pending> pending = new(64);
    private readonly JsonKeyCache keys = new();
    private readonly List<string> problems = [];
    private int problemCount;
    private bool anyError;
    private PropertyTree? root;
    private JsonProperty? rootScalar;
    private string? pendingKey;
    private JsonTokenType lastToken = JsonTokenType.None;
    private string? lastWord;

    private JsonTreeReader()
    {
    }

    public static JsonReadResult Read(string? text)
    {
        text ??= "";
        var span = text.AsSpan();
        if (span.Length > 0 && span[0] == '\uFEFF')
            span = span[1..];
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(span.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(span, buffer);
            return new JsonTreeReader().Run(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public static JsonReadResult Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
            utf8 = utf8[3..];
        // The reader rewrites bare words in place, so it works on a copy of its own.
        var buffer = ArrayPool<byte>.Shared.Rent(utf8.Length);
        try
        {
            utf8.CopyTo(buffer);
            return new JsonTreeReader().Run(buffer, 0, utf8.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private JsonReadResult Run(byte[] buffer, int start, int length)
    {
        var options = new JsonReaderOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Disallow };
        var state = new JsonReaderState(options);
        var end = start + length;
        var offset = start;
        var window = Window;
        var substitutedAt = -1;
        string? substitutedText = null;
        var recoveries = 0;
        while (true)
        {
            // PERF: the reader sees one window of the text at a time. Its error messages quote the
            // text from the failing token to the end of what it was given, so a whole-text reader
            // made every recovery cost the rest of the text (quadratic in bare words); a window
            // bounds that to its size. A token longer than the window doubles it until it fits.
            var windowEnd = (int)Math.Min(end, (long)offset + window);
            var final = windowEnd == end;
            var reader = new Utf8JsonReader(buffer.AsSpan(offset, windowEnd - offset), final, state);
            try
            {
                while (true)
                {
                    // PERF: once a text has shown a bare word, the next ones are put right before the
                    // tokeniser meets them, sparing it an exception each.
                    if (recoveries > 0 && recoveries < MaxRecoveries && SubstituteAhead(buffer, offset + (int)reader.BytesConsumed, end, out var aheadAt))
                    {
                        recoveries++;
                        substitutedAt = aheadAt;
                        substitutedText = lastWord;
                    }
                    if (!reader.Read())
                        break;
                    var tokenStart = offset + (int)reader.TokenStartIndex;
                    Handle(ref reader, tokenStart == substitutedAt ? substitutedText : null);
                }
                if (final)
                    return Finish(complete: true);
                var consumed = (int)reader.BytesConsumed;
                state = reader.CurrentState;
                offset += consumed;
                window = consumed == 0 ? window * 2 : Window;
            }
            catch (JsonException e)
            {
                var (before, consumedBefore) = StateBeforeFailure(buffer, offset, windowEnd, final, state);
                var at = offset + (int)consumedBefore;
                if (recoveries++ < MaxRecoveries && FindBareWord(buffer, at, end, out var wordStart, out var wordEnd))
                {
                    substitutedText = Substitute(buffer, wordStart, wordEnd);
                    substitutedAt = wordStart;
                    state = before;
                    offset = at;
                    window = Window;
                    continue;
                }
                AddProblem(Describe(e));
                return Finish(complete: false);
            }
        }
    }

    /// <summary>
    /// Reads the window again, tokens only, to find the reader's state just before the token
    /// that failed. PERF: done only after a failure, so that well-formed text pays nothing for it.
    /// </summary>
    private static (JsonReaderState State, long Consumed) StateBeforeFailure(byte[] buffer, int offset, int windowEnd, bool final, JsonReaderState state)
    {
        var reader = new Utf8JsonReader(buffer.AsSpan(offset, windowEnd - offset), final, state);
        var before = state;
        long consumed = 0;
        try
        {
            while (true)
            {
                before = reader.CurrentState;
                consumed = reader.BytesConsumed;
                if (!reader.Read())
                    break;
            }
        }
        catch (JsonException)
        {
            // The failure found again: the state saved before it is the answer.
        }
        return (before, consumed);
    }

    private void Handle(ref Utf8JsonReader reader, string? bareWord)
    {
        var token = reader.TokenType;
        switch (token)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                var tree = new PropertyTree { HasSequentialLayout = token == JsonTokenType.StartArray };
                if (stack.Count == 0 && root is null)
                    root = tree;
                else
                    AddPending(null, tree);
                stack.Add(new Frame(tree, pending.Count));
                break;
            case JsonTokenType.EndObject:
            case JsonTokenType.EndArray:
                Close();
                break;
            case JsonTokenType.PropertyName:
                pendingKey = reader.ValueIsEscaped ? ReadString(ref reader) : keys.Get(reader.ValueSpan);
                break;
            case JsonTokenType.String:
                AddValue(new JsonProperty(ReadString(ref reader), JsonObjectType.String));
                break;
            case JsonTokenType.Number:
                if (bareWord is not null)
                {
                    AddProblem(string.Format(CultureInfo.InvariantCulture, "The value {0} is not a proper unescaped value in JSON. This will throw exceptions in future updates", Quoted(bareWord)));
                    AddValue(new JsonProperty(bareWord, JsonObjectType.String));
                }
                else
                {
                    AddValue(new JsonProperty(Encoding.UTF8.GetString(reader.ValueSpan), JsonObjectType.Number));
                }
                break;
            case JsonTokenType.True:
                AddValue(new JsonProperty("true", JsonObjectType.Boolean));
                break;
            case JsonTokenType.False:
                AddValue(new JsonProperty("false", JsonObjectType.Boolean));
                break;
            case JsonTokenType.Null:
                AddValue(new JsonProperty(PropertyTree.NullMarker, JsonObjectType.Null));
                break;
        }
        lastToken = token;
    }

    private void AddValue(JsonProperty leaf)
    {
        if (stack.Count == 0)
            rootScalar = leaf;
        else
            AddPending(leaf, null);
    }

    // PERF: the entries of an open object wait here, so that its maps are sized once, exactly, when it closes.
    private void AddPending(JsonProperty? leaf, PropertyTree? tree)
    {
        ref var frame = ref CollectionsMarshal.AsSpan(stack)[^1];
        string key;
        if (frame.Tree.HasSequentialLayout)
        {
            var index = frame.NextIndex++;
            key = index < IndexKeys.Length ? IndexKeys[index] : index.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            key = pendingKey ?? "";
            pendingKey = null;
        }
        if (tree is null)
            frame.Leaves++;
        else
            frame.Trees++;
        pending.Add(new Pending(key, leaf, tree));
    }

    /// <summary>Moves the entries of the innermost open object into its tree and closes it.</summary>
    private void Close()
    {
        var frame = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        var target = frame.Tree;
        target.PropertyMap.EnsureCapacity(frame.Leaves);
        target.PropertyTreeMap.EnsureCapacity(frame.Trees);
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(pending)[frame.Start..])
        {
            var (key, leaf, tree) = entry;
            // One look-up per map in the usual case; a repeated key is the rare path.
            var added = tree is not null
                ? !target.PropertyMap.ContainsKey(key) && target.PropertyTreeMap.TryAdd(key, tree)
                : !target.PropertyTreeMap.ContainsKey(key) && target.PropertyMap.TryAdd(key, leaf!);
            if (!added)
                ReplaceRepeated(target, key, leaf, tree);
        }
        pending.RemoveRange(frame.Start, pending.Count - frame.Start);
    }

    private void ReplaceRepeated(PropertyTree target, string key, JsonProperty? leaf, PropertyTree? tree)
    {
        AddProblem($"The key '{Quoted(key)}' appears more than once in a JSON object; the later value is kept.", error: false);
        target.PropertyMap.Remove(key);
        target.PropertyTreeMap.Remove(key);
        if (tree is not null)
            target.PropertyTreeMap.Add(key, tree);
        else
            target.PropertyMap.Add(key, leaf!);
    }

    private static string ReadString(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped)
            return Encoding.UTF8.GetString(reader.ValueSpan);
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate is well-formed JSON that UTF-16 conversion refuses; keep it as it is.
            return JsonEscapes.UnescapeKeepingSurrogates(reader.ValueSpan);
        }
    }

    /// <summary>The word's text, kept for the tree; a one-character number token stands in for it in the buffer, so the tokeniser goes on.</summary>
    private string Substitute(byte[] buffer, int wordStart, int wordEnd)
    {
        lastWord = Encoding.UTF8.GetString(buffer, wordStart, wordEnd - wordStart);
        buffer[wordStart] = (byte)'0';
        buffer.AsSpan(wordStart + 1, wordEnd - wordStart - 1).Fill((byte)' ');
        return lastWord;
    }

    /// <summary>
    /// Substitutes a bare word that begins where the next value is expected after <paramref name="at"/>,
    /// when the tokeniser would surely refuse it: one word without blanks that is no JSON literal and
    /// no number. Anything less plain is left to the tokeniser, whose refusal decides as before.
    /// </summary>
    private bool SubstituteAhead(byte[] buffer, int at, int end, out int wordStart)
    {
        // PERF: the look stays short, so that a long run of blanks is not scanned again before each token.
        var lookEnd = (int)Math.Min(end, (long)at + MaxLookahead);
        if (!FindBareWord(buffer, at, lookEnd, out wordStart, out var wordEnd))
            return false;
        // The word must end before the look does: one the look cut short is left to the tokeniser.
        var after = wordEnd;
        while (after < lookEnd && buffer[after] is (byte)' ' or (byte)'\t')
            after++;
        if (after == lookEnd && lookEnd < end)
            return false;
        var word = buffer.AsSpan(wordStart, wordEnd - wordStart);
        if (word.Length > MaxPlainWord || word.IndexOfAny((byte)' ', (byte)'\t') >= 0 || IsValueToken(word))
            return false;
        Substitute(buffer, wordStart, wordEnd);
        return true;
    }

    private static bool IsValueToken(ReadOnlySpan<byte> word)
    {
        if (word.SequenceEqual("true"u8) || word.SequenceEqual("false"u8) || word.SequenceEqual("null"u8))
            return true;
        Span<char> text = stackalloc char[MaxPlainWord];
        for (var i = 0; i < word.Length; i++)
            text[i] = (char)word[i];
        return JsonUtility.IsValidJsonNumber(text[..word.Length]);
    }

    /// <summary>
    /// Whether a bare word begins where a value is expected after <paramref name="at"/>: its extent
    /// runs to the next comma, closing bracket or line end, without trailing blanks.
    /// </summary>
    private bool FindBareWord(byte[] buffer, int at, int end, out int wordStart, out int wordEnd)
    {
        wordStart = wordEnd = 0;
        var i = SkipBlanks(buffer, at, end);
        byte separator = 0;
        if (i < end && buffer[i] is (byte)':' or (byte)',')
        {
            separator = buffer[i];
            i = SkipBlanks(buffer, i + 1, end);
        }
        if (!ExpectsValue(separator) || i >= end || buffer[i] is (byte)'"' or (byte)'{' or (byte)'[' or (byte)']' or (byte)'}' or (byte)',' or (byte)':')
            return false;
        var j = i;
        while (j < end && buffer[j] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\n' or (byte)'\r'))
            j++;
        while (j > i && buffer[j - 1] is (byte)' ' or (byte)'\t')
            j--;
        wordStart = i;
        wordEnd = j;
        return j > i;
    }

    private bool ExpectsValue(byte separator)
    {
        if (stack.Count == 0)
            return root is null && rootScalar is null && separator == 0;
        if (!stack[^1].Tree.HasSequentialLayout)
            return lastToken == JsonTokenType.PropertyName && separator != (byte)',';
        return lastToken == JsonTokenType.StartArray ? separator == 0 : separator == (byte)',';
    }

    private static int SkipBlanks(byte[] buffer, int i, int end)
    {
        while (i < end && buffer[i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
            i++;
        return i;
    }

    private string Describe(JsonException e)
    {
        var where = $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}";
        string message;
        if (stack.Count >= MaxDepth)
        {
            message = $"JSON text nests objects and arrays deeper than {MaxDepth} levels ({where}); the data read before it is kept.";
        }
        else
        {
            var reason = e.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0)
                reason = reason[..cut];
            message = $"Malformed JSON text ({where}): {Quoted(reason)} The data read before it is kept.";
        }
        return message;
    }

    /// <summary>
    /// Notes a problem for <see cref="JsonReadResult.Problems"/>: the first ones word for word, the
    /// rest counted. The log gets one line for the whole text when it is read (<see cref="Finish"/>),
    /// so a text full of mistakes cannot flood it.
    /// </summary>
    private void AddProblem(string message, bool error = true)
    {
        problemCount++;
        anyError |= error;
        if (problems.Count < MaxProblemsKept)
            problems.Add(message);
    }

    // Text from the input quoted in a problem: cut to a bounded length.
    private static string Quoted(string text) => text.Length <= MaxQuotedLength ? text : text[..MaxQuotedLength] + "…";

    private void LogProblems()
    {
        if (problemCount == 0)
            return;
        var line = problemCount == 1 ? problems[0] : $"{problems[0]} (and {problemCount - 1} more problems in the same text)";
        if (anyError)
            Log.Error(line);
        else
            Log.Warning(line);
    }

    private JsonReadResult Finish(bool complete)
    {
        // Objects left open by malformed text keep what was read into them.
        while (stack.Count > 0)
            Close();
        if (root is null && rootScalar is null && complete)
        {
            // A text of only blanks: the reader finishes without a token.
            AddProblem("JSON text is empty.");
            complete = false;
        }
        if (problemCount > MaxProblemsKept)
            problems.Add($"… and {problemCount - MaxProblemsKept} more problems.");
        LogProblems();
        return new JsonReadResult(root ?? new PropertyTree(), rootScalar, problems, complete);
    }

    private struct Frame(PropertyTree tree, int start)
    {
        public readonly PropertyTree Tree = tree;
        public readonly int Start = start;
        public int NextIndex;
        public int Leaves;
        public int Trees;
    }

    private readonly record struct Pending(string Key, JsonProperty? Leaf, PropertyTree? Tree);
}
