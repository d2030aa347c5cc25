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

    /// <summary>The shortest time from the end of one write to the start of the next, unless someone waits.</summary>
    public TimeSpan Gap
    {
        get { lock (gate) return gap; }
        set
        {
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

    /// <summary>Starts the thread, so that the first save in the middle of play does not allocate it.</summary>
    public void Start()
    {
        if (thread != null) return;
        thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        thread.Start();
    }

    /// <summary>Hands the store as it is now to the writer (game thread). Allocates nothing once the buffers fit the store.</summary>
    public void Submit(PrefTable table, string folder)
    {
        Start();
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
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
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
                    Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
                }
                return true;
            }
            finally { waiters--; }
        }
    }

    public bool HasReports => hasReports;

    /// <summary>The lines the writer has queued since the last call, oldest first; the list is reused.</summary>
    public List<(LogLevel level, string line)> TakeReports()
    {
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
                    long left = lastEnd + (long)(gap.TotalSeconds * Stopwatch.Frequency) - Stopwatch.GetTimestamp();
                    if (waiters > 0 || left <= 0) break;
                    Monitor.Wait(gate, (int)Math.Max(1, left * 1000 / Stopwatch.Frequency));
                }
                (writing, slot) = (slot, writing);
                slotFull = false;
            }
            Write(writing);
            lastEnd = Stopwatch.GetTimestamp();
            lock (gate)
            {
                done = Math.Max(done, writing.Version);
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>One save. Never throws, so the thread lives on whatever the disk does.</summary>
    void Write(PrefSnapshot snapshot)
    {
        if (savingOff) return;
        var path = Path.Combine(snapshot.Folder, PrefStore.FileName);
        try
        {
            // Something may have put a directory or a pipe in the way since the store was read.
            if (!Clear(path + PrefStore.TempSuffix) || !Clear(path)) return;
            buffer.ResetWrittenCount();
            if (json == null) json = new Utf8JsonWriter(buffer, PrefFile.WriterOptions);
            else json.Reset(buffer);
            PrefFile.Write(json, snapshot.Entries);
            PrefFile.WriteAtomically(path, buffer.WrittenSpan);
            Interlocked.Increment(ref writes);
        }
        catch (Exception e)
        {
            // Kept in memory; the next change tries again.
            Report(LogLevel.Error, $"saving the store to {path} failed: {e.Message}");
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
