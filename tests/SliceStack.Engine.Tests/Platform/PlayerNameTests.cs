using SliceStack.Engine.Platform.Services.GameServices;

namespace SliceStack.Engine.Tests.Platform;

public sealed class PlayerNameTests
{
    private const string Passwd =
        "root:x:0:0:root:/root:/bin/bash\n" +
        "ada:x:1000:1000:Ada Lovelace,,,:/home/ada:/bin/bash\r\n" +
        "bob:x:1001:1001::/home/bob:/bin/sh\n" +
        "kim:x:1002:1002:& Park,Room 4:/home/kim:/bin/sh\n" +
        "broken-line-without-fields\n";

    [Theory]
    [InlineData("ada", Passwd, "Ada Lovelace")] // the real name, without the office and phone fields
    [InlineData("bob", Passwd, "bob")] // no real name: the login
    [InlineData("kim", Passwd, "Kim Park")] // "&" stands for the login, capitalised
    [InlineData("eve", Passwd, "eve")] // not in the file
    [InlineData("ada", null, "ada")] // no file (another system)
    [InlineData("root", Passwd, "You")] // the administrator account is no name to show
    [InlineData("root", null, "You")]
    [InlineData("", Passwd, "You")]
    [InlineData(null, null, "You")]
    public void The_shown_name_is_the_real_name_else_the_login_and_never_root(string? login, string? passwd, string shown) =>
        Assert.Equal(shown, PlayerName.FromAccount(login, passwd));

    [Theory]
    [InlineData("ROOT", "You")]
    [InlineData("  root ", "You")]
    [InlineData("   ", "You")]
    [InlineData(" Ada ", "Ada")]
    [InlineData("rooter", "rooter")]
    public void A_stored_name_is_shown_trimmed_and_root_never(string stored, string shown) =>
        Assert.Equal(shown, PlayerName.ForDisplay(stored));
}
