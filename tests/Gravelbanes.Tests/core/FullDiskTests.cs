/*
 * Checks what saving and logging do when the disk has no room left, first with a simulated disk
 * and then on a tiny mounted one. FillingDisk is hooked in through AtomicFile.InterceptWrites and
 * wraps the game's output streams; once a test sets Full, writes through them throw. Both
 * full-disk tests save ten coins, fill the disk, try to save twenty, find ten still in the file,
 * then free space and find twenty there. The last test covers links left at temporary names.
 */
using System.Diagnostics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

/// <summary>A disk that fills up mid-session: the save fails with its notice, the log gives up, the game goes on.</summary>
public class FullDiskTests
{
    const string Saved = "<color=green>Game saved successfully!</color>";

    /// <summary>Passes writes through until the disk it stands for is full, then fails them as a full disk does.</summary>
    sealed class FillingDisk
    {
        public bool Full;
        public Stream Wrap(Stream inner) => new DiskStream(inner, this);
    }

    /// <summary>
    /// Checks before it forwards, so a refused write leaves the inner stream untouched. The flag is
    /// read through the shared FillingDisk at every write, so streams opened before the disk
    /// filled, such as the log's, start to fail too.
    /// </summary>
    sealed class DiskStream(Stream inner, FillingDisk disk) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() { Check(); inner.Flush(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);
        public override void Write(byte[] buffer, int offset, int count) { Check(); inner.Write(buffer, offset, count); }
        public override void Write(ReadOnlySpan<byte> buffer) { Check(); inner.Write(buffer); }
        void Check() { if (disk.Full) throw new IOException("No space left on device", 28); }
        /// <summary>
        /// Closing does not check the disk, so a stream can still be released after its writes have
        /// failed.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
    }

    static int CoinsIn(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("coins").GetInt32();
    }

    static string[] Temporaries(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f).Contains(".tmp")).ToArray();

    [Fact]
    public void A_disk_that_fills_mid_session_fails_the_save_with_its_notice_and_the_log_stops_without_throwing()
    {
        using var h = new CoreHarness();
        var disk = new FillingDisk();
        // Has to come before the log is opened and the first save is made, so that both write
        // through the simulated disk.
        AtomicFile.InterceptWrites = disk.Wrap;
        string log = Path.Combine(h.Folder, "log.txt");
        Log.OpenFile(log);
        Save.CreateSaveData();
        var announced = new List<string>();
        Save.OnFirstSaveFailure += announced.Add;
        Save.SaveData.coins = 10;
        Save.SaveGame();

        disk.Full = true;
        Save.SaveData.coins = 20;
        Save.SaveGame();
        Save.AddVehicle("Colada Cruiser");
        for (int i = 0; i < 100; i++) Log.Error("still going " + i);
        BindingsFile.Write(h.Folder, KeyBindings.Defaults());

        Assert.Equal(10, CoinsIn(h.SavePath));
        Assert.Empty(Temporaries(h.Folder));
        Assert.Equal(new[] { h.SavePath }, announced);
        // Two attempts failed, the explicit save and the one AddVehicle makes, yet the event
        // checked above fired once. The failed bindings write is not counted because the text
        // names the save path.
        Assert.Equal(2, h.CountContaining(LogLevel.Error, "Game could not be saved to " + h.SavePath));
        Assert.Contains("Game saved successfully!", File.ReadAllText(log));
        Assert.DoesNotContain("still going", File.ReadAllText(log));

        // Space again: the next save point writes everything that was kept in memory.
        disk.Full = false;
        Save.SaveGame();
        Assert.Equal(20, CoinsIn(h.SavePath));
        Assert.Contains("Colada Cruiser", File.ReadAllText(h.SavePath));
        Log.CloseFile();
    }

    [Fact]
    public void On_a_real_full_file_system_the_save_and_the_log_fail_quietly_and_the_last_save_survives()
    {
        // Needs the right to mount, which a test machine may not give; nothing to check without it.
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return;
        using var h = new CoreHarness();
        string mount = Path.Combine(h.Folder, "tiny");
        Directory.CreateDirectory(mount);
        if (!Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", mount)) return;
        try
        {
            // Moves the game's data onto the mount, which is why this test asks Save.SavePath for
            // the file and not the harness.
            Application.DataPath = mount;
            string log = Path.Combine(mount, "log.txt");
            Log.OpenFile(log);
            Save.CreateSaveData();
            Save.SaveData.coins = 10;
            Save.SaveGame();
            Fill(mount);

            Save.SaveData.coins = 20;
            Save.SaveGame();
            for (int i = 0; i < 2000; i++) Log.Info("a line that no longer fits " + i);
            Save.SaveGame();

            Assert.Equal(10, CoinsIn(Save.SavePath));
            Assert.Empty(Temporaries(mount));
            Assert.True(h.CountContaining(LogLevel.Error, "Game could not be saved") >= 1);
            Log.CloseFile();

            File.Delete(Path.Combine(mount, "filler"));
            Save.SaveGame();
            Assert.Equal(20, CoinsIn(Save.SavePath));
        }
        finally
        {
            // Runs even when a check above throws. The mount lies inside the harness folder, and
            // the harness is disposed after this block, so the mount has to be gone by then; -l
            // detaches it even if a file is still open.
            Log.CloseFile();
            Run("umount", "-l", mount);
        }
    }

    static void Fill(string folder)
    {
        var chunk = new byte[4096];
        // The buffer size of 1 turns buffering off, so the error surfaces in Write, inside the
        // try. Buffered bytes would be flushed on disposal, where nothing catches the exception.
        // The loop ends with that error alone, so the folder must have limited space.
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) filler.Write(chunk);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// True means exit code 0 within ten seconds; a missing program, a failure and a time-out come
    /// back as false, so the caller can leave the test early.
    /// </summary>
    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Theory]
    [InlineData(Save.FileName + ".tmp")]
    [InlineData(DesktopRatePrompt.StateFileName + ".tmp")]
    public void A_link_left_at_a_temporary_name_never_receives_the_game_bytes(string name)
    {
        using var h = new CoreHarness();
        string victim = Path.Combine(h.Folder, "elsewhere.txt");
        File.WriteAllText(victim, "not the game's");
        File.CreateSymbolicLink(Path.Combine(h.Folder, name), victim);

        Save.CreateSaveData();
        Save.SaveGame();
        var prompt = new DesktopRatePrompt(h.Engine, new RatePromptSettings(null), null);
        prompt.NoteRun();

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal(1, h.Count(LogLevel.Info, Saved));
        Assert.Empty(h.Errors);
        // A fresh prompt reads the run back as 1, so the rating file was really written, even in
        // the case where its temporary name was taken.
        Assert.Equal(1, new DesktopRatePrompt(h.Engine, new RatePromptSettings(null), null).State.Runs);
    }
}
