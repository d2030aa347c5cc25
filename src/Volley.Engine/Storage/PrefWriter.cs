using System.Buffers;
using System.Diagnostics;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// Writes the store's file on a thread of its own, so a save costs the game thread a copy of the
/// store into a buffer and nothing else. The game hands over snapshots (<see cref="Submit"/>); the
/// writer always takes the newest one, so snapshots that pile up while it is busy, or while it
/// waits out <see cref="Gap"/> after a write, come to one write. Whoever must know the file is on
/// disk (an explicit save, quitting, reopening) waits with <see cref="WaitUntilWritten"/>, which
/// also cuts the gap short.
/// <para>
/// Three snapshots go round: one the game fills, one in the hand-over slot, one the writer is
/// writing. Only the swaps are under the lock, never a copy and never the disk, so the game
/// thread never waits for the disk in a frame. The writer logs nothing itself (the log belongs to
/// the game thread): what it has to say is queued and taken with <see cref="TakeReports"/>.
/// </para>
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The store's one writer lives as long as the process, on a background thread; its JSON writer is reused for every save and holds nothing but memory.")]
internal sealed class PrefWriter
{
    readonly object gate = new();
    PrefSnapshot filling = new(), slot = new(), writing = new();
    bool slotFull;
    long lastVersion;      // game thread only
    long submitted, done;  // under the lock
    int waiters;
    Thread? thread;

    List<(LogLevel level, string line)> reports = new(), taken = new();
    volatile bool hasReports;
    volatile bool savingOff;
    long writes;

    // The writer's own, reused for every save.
    readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    Utf8JsonWriter? json;

    /// <summary>
    /// The shortest time from the end of one write to the start of the next, unless someone waits.
    /// Any length from zero up is taken, <see cref="TimeSpan.MaxValue"/> included (then only a
    /// wait writes).
    /// </summary>
    public TimeSpan Gap
    {
        get { lock (gate) return gap; }
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, TimeSpan.Zero);
            lock (gate)
            {
                gap = value;
                Monitor.PulseAll(gate);
            }
        }
    }

    TimeSpan gap = DefaultGap;

    public static readonly TimeSpan DefaultGap = TimeSpan.FromMilliseconds(100);

    /// <summary>Files written since the process started.</summary>
    public long Writes => Interlocked.Read(ref writes);

    /// <summary>
    /// Set when a file under the store's names could be neither read nor moved aside: nothing is
    /// written over it for the rest of the run. Cleared when a store is opened again.
    /// </summary>
    public bool SavingOff
    {
        get => savingOff;
        set => savingOff = value;
    }

    /// <summary>
    /// Starts the thread, so that the first save in the middle of play does not allocate it, and
    /// takes the calling thread as the game thread: the only one that may hand over and take reports.
    /// </summary>
    public void Start()
    {
        owner = Environment.CurrentManagedThreadId;
        if (thread != null) return;
        thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        thread.Start();
    }

    int owner;

    /// <summary>
    /// The snapshots the game fills and the reports it takes are its own, unlocked: a call from
    /// another thread would tear them without a sign. Debug builds stop it where it happens.
    /// </summary>
    [Conditional("DEBUG")]
    public void CheckGameThread(string call)
    {
        int now = Environment.CurrentManagedThreadId;
        if (owner != 0 && now != owner)
            throw new InvalidOperationException($"the store's {call} was called from thread {now}; only the game thread ({owner}) that opened the store may call it");
    }

    /// <summary>Hands the store as it is now to the writer (game thread). Allocates nothing once the buffers fit the store.</summary>
    public void Submit(PrefTable table, string folder)
    {
        CheckGameThread(nameof(Submit));
        if (thread == null) Start();
        filling.Fill(table, folder, ++lastVersion);
        lock (gate)
        {
            (filling, slot) = (slot, filling);
            slotFull = true;
            submitted = slot.Version;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks until everything handed over has been written (or has failed), skipping the gap.
    /// False if that took longer than <paramref name="timeout"/>.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        // An infinite (or any negative) timeout waits for as long as it takes.
        bool forever = timeout < TimeSpan.Zero;
        long deadline = forever ? long.MaxValue : SaturatingAdd(Environment.TickCount64, Milliseconds(timeout));
        lock (gate)
        {
            if (done >= submitted) return true;
            waiters++;
            try
            {
                Monitor.PulseAll(gate);
                while (done < submitted)
                {
                    long left = deadline - Environment.TickCount64;
                    if (left <= 0) return false;
                    Monitor.Wait(gate, WaitSlice(left));
                }
                return true;
            }
            finally { waiters--; }
        }
    }

    /// <summary>What a save the game asked for became, for <see cref="Outcome"/>.</summary>
    public enum SaveOutcome { Written, Skipped, Failed }

    /// <summary>
    /// What became of the last snapshot the writer finished: on disk, skipped because saving is
    /// off this run (nothing was written, though the hand-over counts as done), or failed.
    /// </summary>
    public SaveOutcome Outcome
    {
        get { lock (gate) return outcome; }
    }

    SaveOutcome outcome = SaveOutcome.Written;

    static long Milliseconds(TimeSpan t) => t.TotalMilliseconds >= long.MaxValue ? long.MaxValue : (long)Math.Ceiling(t.TotalMilliseconds);

    static long SaturatingAdd(long a, long b) => b > 0 && a > long.MaxValue - b ? long.MaxValue : a + b;

    /// <summary>A wait of at most <paramref name="milliseconds"/>, as <see cref="Monitor.Wait(object, int)"/> takes it (it refuses more than int.MaxValue); the callers wait again for the rest.</summary>
    static int WaitSlice(long milliseconds) => (int)Math.Clamp(milliseconds, 1, int.MaxValue);

    public bool HasReports => hasReports;

    /// <summary>The lines the writer has queued since the last call, oldest first; the list is reused.</summary>
    public List<(LogLevel level, string line)> TakeReports()
    {
        CheckGameThread(nameof(TakeReports));
        taken.Clear();
        if (!hasReports) return taken;
        lock (gate)
        {
            (reports, taken) = (taken, reports);
            hasReports = false;
        }
        return taken;
    }

    void Run()
    {
        long lastEnd = 0;
        while (true)
        {
            lock (gate)
            {
                while (true)
                {
                    if (!slotFull) { Monitor.Wait(gate); continue; }
                    if (waiters > 0) break;
                    // In milliseconds, which hold any gap a TimeSpan can: ticks of the stopwatch
                    // overflow a long for gaps of a few centuries and more.
                    long left = SaturatingAdd(lastEnd, Milliseconds(gap)) - Environment.TickCount64;
                    if (left <= 0) break;
                    Monitor.Wait(gate, WaitSlice(left));
                }
                (writing, slot) = (slot, writing);
                slotFull = false;
            }
            var result = Write(writing);
            lastEnd = Environment.TickCount64;
            lock (gate)
            {
                done = Math.Max(done, writing.Version);
                outcome = result;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>One save. Never throws, so the thread lives on whatever the disk does.</summary>
    SaveOutcome Write(PrefSnapshot snapshot)
    {
        if (savingOff) return SaveOutcome.Skipped;
        var path = Path.Combine(snapshot.Folder, PrefStore.FileName);
        try
        {
            // Something may have put a directory or a pipe in the way since the store was read.
            if (!Clear(path + PrefStore.TempSuffix) || !Clear(path)) return SaveOutcome.Skipped;
            buffer.ResetWrittenCount();
            if (json == null) json = new Utf8JsonWriter(buffer, PrefFile.WriterOptions);
            else json.Reset(buffer);
            PrefFile.Write(json, snapshot.Entries);
            PrefFile.WriteAtomically(path, buffer.WrittenSpan);
            Interlocked.Increment(ref writes);
            return SaveOutcome.Written;
        }
        catch (Exception e)
        {
            // Kept in memory; the next change tries again.
            Report(LogLevel.Error, $"saving the store to {path} failed: {e.Message}");
            return SaveOutcome.Failed;
        }
    }

    /// <summary>Moves an odd entry at <paramref name="path"/> aside; false when it stays in the way.</summary>
    bool Clear(string path)
    {
        var line = PrefAside.MoveIfOdd(path, out bool stuck);
        if (line == null) return true;
        if (stuck) savingOff = true;
        Report(stuck ? LogLevel.Error : LogLevel.Warning, line);
        return !stuck;
    }

    void Report(LogLevel level, string line)
    {
        lock (gate)
        {
            reports.Add((level, line));
            hasReports = true;
        }
    }
}
