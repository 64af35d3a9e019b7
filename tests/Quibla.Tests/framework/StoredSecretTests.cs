/*
 * Checks what FileEncryption and ZorvCredential leave on disk and what they give back. The tests
 * read or write the files directly as well as through the classes, so they fix the stored form and
 * not just the round trip.
 */
using Zorv.Core;
using Zorv.Framework;

namespace Quibla.Tests;

public sealed class StoredSecretTests : GameTest
{
    [Fact]
    public void An_encrypted_file_opens_only_with_its_pass_phrase()
    {
        var path = Host.Current.DataPath("notes.es2");
        // A missing file gives null, while a wrong pass phrase below gives an empty text, so
        // callers can tell the two apart.
        Assert.Null(FileEncryption.LoadEncrypted(path));

        SettingsStore.SetValue("file_encryption_pass_phrase", "open sesame");
        FileEncryption.SaveEncrypted(path, "Zoë");
        Assert.Equal("KnSi6QVlTmetrWzwwkPKuA==", File.ReadAllText(path));
        Assert.Equal("Zoë", FileEncryption.LoadEncrypted(path));

        // The phrase is taken from the settings at the time of loading, so changing it affects a
        // file already saved.
        SettingsStore.SetValue("file_encryption_pass_phrase", "open barley");
        Assert.Equal("", FileEncryption.LoadEncrypted(path));
    }

    [Fact]
    public void A_credential_is_saved_for_its_owner_alone()
    {
        new ZorvCredential { Provider = "guest", Token = "t", UserId = "7" }.Save();

        Assert.Equal("""{"Provider":"guest","Identifier":null,"Token":"t","UserId":"7"}""", File.ReadAllText(ZorvCredential.FilePath));
        Assert.Equal("guest", ZorvCredential.Load().Provider);
        // Windows has no Unix file modes, so only other systems are asked for them.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ZorvCredential.FilePath));
    }

    /// <summary>
    /// A numeric user id is read as text. Without a token the id is dropped too, and a damaged file
    /// gives an empty credential instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"Token":"t","UserId":42}""", "42")]
    [InlineData("""{"Token":null,"UserId":42}""", null)]
    [InlineData("damaged", null)]
    public void A_credential_needs_a_token_and_a_user_id(string file, string? userId)
    {
        File.WriteAllText(ZorvCredential.FilePath, file);

        Assert.Equal(userId, ZorvCredential.Load().UserId);
    }
}
