/*
 * Checks that saved progress survives damaged, missing or unusable files. Each test works in its
 * own temporary folder, writes files through StoredSettings or by hand, then opens a new
 * StoredSettings to see what is read back. Loading tries the main file, then the backup holding
 * the save before it, then starts empty; an unreadable file is renamed with a .corrupt number and
 * reported in one log line.
 */
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

/// <summary>
/// xUnit makes and disposes one instance per test, so folder and log start empty each time.
/// </summary>
public class StoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(capture: true);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call reads the folder afresh, as a restarted program would, so a value seen through it
    /// came from disk and not from memory.
    /// </summary>
    private StoredSettings Open() => new(_folder.Path, _log);

    private string Main => _folder["settings.json"];
    private string Backup => _folder["settings.json.bak"];

    /// <summary>
    /// Each call is one full save, so a second call turns the first one's file into the backup.
    /// </summary>
    private void SaveValue(int value)
    {
        var s = Open();
        s.SetInt("stars", value);
        Assert.True(s.Save());
    }

    [Fact]
    public void Values_come_back_absent_keys_read_zero_and_the_backup_holds_the_save_before()
    {
        SaveValue(1);
        SaveValue(2);
        var s = Open();
        Assert.Equal(2, s.GetInt("stars"));
        Assert.Equal(0, s.GetInt("never written"));
        Assert.False(s.HasKey("never written"));
        Assert.Contains("\"stars\":1", File.ReadAllText(Backup));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_platform_file_swap_keeps_the_old_file_as_the_backup_and_moves_the_new_one_in_whole()
    {
        // What the save relies on: replacing leaves the previous contents under the backup name and the new
        // contents, as one file, under the main name, with no temporary file left.
        File.WriteAllText(Main, "old");
        File.WriteAllText(Backup, "older");
        var temp = _folder.Write("settings.json.tmp", "new");
        File.Replace(temp, Main, Backup, ignoreMetadataErrors: true);
        Assert.Equal("new", File.ReadAllText(Main));
        Assert.Equal("old", File.ReadAllText(Backup));
        Assert.False(File.Exists(temp));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"stars\": 3")]
    [InlineData("{\"stars\": \"three\"}")]
    [InlineData("null")]
    [InlineData("\0\0\0\0")]
    public void A_corrupt_file_falls_back_to_the_backup_and_is_kept_aside(string corrupt)
    {
        // Two saves leave 5 in the main file and 4 in the backup. Once the main file is damaged, 4
        // is the newest value that can be read.
        SaveValue(4);
        SaveValue(5);
        File.WriteAllText(Main, corrupt);

        var s = Open();
        Assert.Equal(4, s.GetInt("stars"));
        var error = Assert.Single(_log.Lines);
        Assert.StartsWith("error: The saved progress in ", error);
        Assert.Equal(corrupt, File.ReadAllText(Main + ".corrupt-1"));

        // The next save must not make the unreadable file the backup.
        s.SetInt("stars", 6);
        Assert.True(s.Save());
        Assert.Equal(6, Open().GetInt("stars"));
        // The unreadable file was moved aside on loading, so saving 6 left the backup at 4.
        // Damaging the main file again must therefore give 4 once more.
        File.WriteAllText(Main, corrupt);
        Assert.Equal(4, Open().GetInt("stars"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_nothing_can_be_read_the_files_are_kept_aside_reported_and_progress_starts_empty(bool withBackup)
    {
        File.WriteAllText(Main, "{broken");
        if (withBackup) File.WriteAllText(Backup, "also broken");
        // The first number is taken, so the main file must go to .corrupt-2 and leave the older
        // copy untouched. The backup counts its own numbers and starts at 1.
        File.WriteAllText(Main + ".corrupt-1", "kept from an earlier time");

        var s = Open();
        Assert.Empty(s.All);
        var error = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", error);
        Assert.Contains("empty progress", error);
        Assert.Equal("{broken", File.ReadAllText(Main + ".corrupt-2"));
        Assert.Equal("kept from an earlier time", File.ReadAllText(Main + ".corrupt-1"));
        Assert.Equal(withBackup, File.Exists(Backup + ".corrupt-1"));
        // Both files are moved, not copied, which frees their names for the next save.
        Assert.False(File.Exists(Main));
        Assert.False(File.Exists(Backup));

        s.SetInt("stars", 1);
        Assert.True(s.Save());
        Assert.Equal(1, Open().GetInt("stars"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored()
    {
        SaveValue(7);
        // The 99 must never be read, and the leftover must not stop the next save from using the
        // same temporary name.
        File.WriteAllText(_folder["settings.json.tmp"], "{\"stars\": 99, half a save");
        var s = Open();
        Assert.Equal(7, s.GetInt("stars"));
        s.SetInt("stars", 8);
        Assert.True(s.Save());
        Assert.Equal(8, Open().GetInt("stars"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_save_that_an_editor_wrote_with_a_byte_order_mark_is_read()
    {
        // The three bytes are the UTF-8 byte order mark. It must not count as damage, so nothing
        // is logged or set aside.
        File.WriteAllBytes(Main, [0xEF, 0xBB, 0xBF, .. "{\"star-c1-01\": 3}"u8]);
        Assert.Equal(3, Open().GetInt("star-c1-01"));
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(Main + ".corrupt-1"));
    }

    [Fact]
    public void A_pipe_in_place_of_the_save_is_kept_aside_without_being_opened()
    {
        // Opening a named pipe for reading blocks until something writes to it, so a load that
        // opened it would hang here. The mkfifo program ties this test to Unix-like systems.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [Main])) p.WaitForExit();
        Assert.Empty(Open().All);
        Assert.True(File.Exists(Main + ".corrupt-1"));
        Assert.Contains("could not be read", Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{file}/below")]
    public void A_folder_that_cannot_be_made_keeps_progress_in_memory_with_one_error_line(string folder)
    {
        // No folder can be made below a regular file, which is what the {file} row relies on.
        var file = _folder.Write("file", "not a folder");
        var s = new StoredSettings(folder.Replace("{file}", file), _log);
        s.SetInt("stars", 2);
        // Save returns true although nothing reaches the disk; a null FilePath is what shows that
        // progress lives only in memory.
        Assert.True(s.Save());
        Assert.Equal(2, s.GetInt("stars"));
        Assert.Null(s.FilePath);
        Assert.Contains("progress will not be kept", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_fresh_folder_starts_empty_without_complaint()
    {
        // A missing folder is the normal first start, so unlike a damaged file it logs nothing.
        Assert.Empty(new StoredSettings(_folder["new/data"], _log).All);
        Assert.Empty(_log.Lines);
    }
}
