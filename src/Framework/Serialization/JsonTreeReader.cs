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
    private static readonly string[] IndexKeys = Enumerable.Range(0, 256).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly List<Frame> stack = new(8);
    private readonly List<Pending> pending = new(64);
    private readonly JsonKeyCache keys = new();
    private readonly List<string> problems = [];
    private PropertyTree? root;
    private JsonProperty? rootScalar;
    private string? pendingKey;
    private JsonTokenType lastToken = JsonTokenType.None;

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
        var offset = start;
        var substitutedAt = -1;
        string? substitutedText = null;
        var recoveries = 0;
        var complete = true;
        while (true)
        {
            var reader = new Utf8JsonReader(buffer.AsSpan(offset, length - offset), isFinalBlock: true, state);
            try
            {
                while (reader.Read())
                {
                    var tokenStart = offset + (int)reader.TokenStartIndex;
                    Handle(ref reader, tokenStart == substitutedAt ? substitutedText : null);
                }
                return Finish(complete);
            }
            catch (JsonException e)
            {
                var (before, consumedBefore) = StateBeforeFailure(buffer, offset, length, state);
                var at = offset + (int)consumedBefore;
                if (recoveries++ < MaxRecoveries && FindBareWord(buffer, at, start + length, out var wordStart, out var wordEnd))
                {
                    substitutedText = Encoding.UTF8.GetString(buffer, wordStart, wordEnd - wordStart);
                    // A one-character number token stands in for the word, so the reader goes on.
                    buffer[wordStart] = (byte)'0';
                    buffer.AsSpan(wordStart + 1, wordEnd - wordStart - 1).Fill((byte)' ');
                    substitutedAt = wordStart;
                    state = before;
                    offset = at;
                    continue;
                }
                problems.Add(Describe(e));
                complete = false;
                return Finish(complete);
            }
        }
    }

    /// <summary>
    /// Reads the segment again, tokens only, to find the reader's state just before the token
    /// that failed. PERF: done only after a failure, so that well-formed text pays nothing for it.
    /// </summary>
    private static (JsonReaderState State, long Consumed) StateBeforeFailure(byte[] buffer, int offset, int length, JsonReaderState state)
    {
        var reader = new Utf8JsonReader(buffer.AsSpan(offset, length - offset), isFinalBlock: true, state);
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
                    problems.Add(string.Format(CultureInfo.InvariantCulture, "The value {0} is not a proper unescaped value in JSON. This will throw exceptions in future updates", bareWord));
                    Log.ErrorFormat("The value {0} is not a proper unescaped value in JSON. This will throw exceptions in future updates", bareWord);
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
        var message = $"The key '{key}' appears more than once in a JSON object; the later value is kept.";
        problems.Add(message);
        Log.Warning(message);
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
            message = $"Malformed JSON text ({where}): {reason} The data read before it is kept.";
        }
        Log.Error(message);
        return message;
    }

    private JsonReadResult Finish(bool complete)
    {
        // Objects left open by malformed text keep what was read into them.
        while (stack.Count > 0)
            Close();
        if (root is null && rootScalar is null && complete)
        {
            // A text of only blanks: the reader finishes without a token.
            const string empty = "JSON text is empty.";
            problems.Add(empty);
            Log.Error(empty);
            complete = false;
        }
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
