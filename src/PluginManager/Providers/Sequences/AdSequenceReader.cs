using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// One ad sequence read for one variant and kind: the entries of a text such as
/// "AA#0;2-P1*3;P2@menu%25;Empty" in a queue handed out in rotation, honouring daily limits, with
/// an optional sort that puts the first-in-line and numbered priorities in front. Pieces are
/// separated by ";"; "N-entry" repeats an entry N times; a piece with more than one "-" is
/// skipped. A reader is loaded once; a new configuration makes new readers. Main thread only.
/// </summary>
public sealed class AdSequenceReader
{
    private static readonly PerRun<HashSet<string>> UsedTags = new(() => new HashSet<string>(StringComparer.Ordinal));

    private readonly List<Ad> adQueue = [];
    private List<Ad>? forcePriorities;
    private bool havePriorities;
    private bool prioritiesMayChange = true;

    /// <summary>The tag of every entry made in this run: ad providers no sequence names are not worth starting. It only grows.</summary>
    public static HashSet<string> usedTags => UsedTags.Value;

    /// <summary>The text the reader was loaded from; "" before loading.</summary>
    public string Sequence { get; private set; } = "";

    public string Variant { get; private set; } = "";

    public PMSequenceType SequenceType { get; private set; }

    /// <summary>Displays of entries of this sequence.</summary>
    public int ImpressionCounter { get; set; }

    /// <summary>At least one entry is first in line or has a numbered priority.</summary>
    public bool HavePriorities => havePriorities;

    public int Count => adQueue.Count;

    /// <summary>The entry at <paramref name="i"/> of the current queue; outside 0..Count-1 it fails with the list's range error.</summary>
    public Ad this[int i] => adQueue[i];

    /// <summary>A reader of <paramref name="sequence"/>, as <see cref="LoadAdSequence"/> makes it.</summary>
    public static AdSequenceReader Load(string sequence, string variant, PMSequenceType sequenceType)
    {
        var reader = new AdSequenceReader();
        reader.LoadAdSequence(sequence, variant, sequenceType);
        return reader;
    }

    /// <summary>
    /// Reads <paramref name="sequence"/> into the queue in text order, repetitions included. A
    /// first-in-line entry (priority 0) is kept only in the leading run of such entries; later
    /// ones are dropped (their tags still count as used). Nothing here fails.
    /// </summary>
    public void LoadAdSequence(string sequence, string variant, PMSequenceType sequenceType)
    {
        Sequence = sequence ?? "";
        Variant = variant ?? "";
        SequenceType = sequenceType;
        adQueue.Clear();
        var leading = true;
        foreach (var piece in Sequence.Split(';'))
        {
            if (piece.Length == 0)
                continue;
            foreach (var entryText in Expand(piece))
                leading = Accept(new Ad(entryText, this), leading);
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("Sequence " + Sequence + " is splitted to " + adQueue.Count + " parts", this);
    }

    /// <summary>
    /// The next entry whose daily limit allows it, moved to the back of the queue. An empty queue
    /// gives a new entry with an empty tag; a queue whose every entry reached its limit today gives
    /// a new "Empty" entry after moving the head back Count + 1 times.
    /// </summary>
    public Ad GetNextAd()
    {
        prioritiesMayChange = true;
        if (adQueue.Count == 0)
            return new Ad("");
        for (var pass = 0; ; pass++)
        {
            var head = adQueue[0];
            if (head.DayLimit < 0 || !head.LimitReached())
            {
                MoveHeadToBack();
                return head;
            }
            if (pass > adQueue.Count)
                return new Ad(Ad.EmptyTag);
            MoveHeadToBack();
        }
    }

    /// <summary>The head without moving it and without looking at its limit; an empty queue gives a new entry with an empty tag.</summary>
    public Ad PeekNextAd() => adQueue.Count > 0 ? adQueue[0] : new Ad("");

    /// <summary>
    /// Puts in front the first-in-line entries not yet shown, then the numbered priorities in
    /// ascending order (equal ones keep their order); shown first-in-line entries leave the queue.
    /// Does nothing without priorities or when nothing was handed out since the last sort.
    /// </summary>
    public void SortByPriorities()
    {
        if (!prioritiesMayChange || !havePriorities)
            return;
        var numbered = new List<Ad>();
        for (var i = 0; i < adQueue.Count;)
        {
            var ad = adQueue[i];
            if (ad.Priority >= 1)
                numbered.Insert(InsertAt(numbered, ad.Priority), ad);
            else if (ad.Priority == -2)
                forcePriorities?.Remove(ad);
            else if (ad.Priority != 0)
            {
                i++;
                continue;
            }
            adQueue.RemoveAt(i);
        }
        adQueue.InsertRange(0, (forcePriorities ?? []).Concat(numbered));
        prioritiesMayChange = false;
    }

    /// <summary>The tags of the queue in order, joined by ";".</summary>
    public override string ToString() => string.Join(";", adQueue.Select(a => a.Name));

    // "N-entry" gives the entry N times (none for a count that does not read or is below 1);
    // a plain entry once; a piece with more than one "-" nothing.
    private static IEnumerable<string> Expand(string piece)
    {
        var parts = piece.Split('-');
        if (parts.Length == 1)
            return [piece];
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count >= 1)
            return Enumerable.Repeat(parts[1], count);
        return [];
    }

    // Every entry is made before this decision, so a dropped one still counts its tag as used.
    private bool Accept(Ad ad, bool leading)
    {
        if (ad.Priority == 0)
        {
            if (!leading)
                return false;
            adQueue.Add(ad);
            (forcePriorities ??= []).Add(ad);
            havePriorities = true;
            return true;
        }
        adQueue.Add(ad);
        if (ad.Priority >= 1)
            havePriorities = true;
        return false;
    }

    private static int InsertAt(List<Ad> numbered, int priority)
    {
        var at = numbered.FindIndex(a => a.Priority > priority);
        return at < 0 ? numbered.Count : at;
    }

    private void MoveHeadToBack()
    {
        var head = adQueue[0];
        adQueue.RemoveAt(0);
        adQueue.Add(head);
    }
}
