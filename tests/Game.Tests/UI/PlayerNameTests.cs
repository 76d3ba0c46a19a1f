namespace Quarnfield.Tests.UI;

public sealed class PlayerNameTests
{
    [Theory]
    [InlineData("2b7698530bbfc083765bb8d9c95e", "#2B7698")]  // a new player's name: the account's identifier
    [InlineData("Player", "Player")]
    [InlineData("  Sam  ", "Sam")]
    [InlineData("Commander Okonkwo", "Commander Okonk\u2026")]  // 17 characters: cut to 15 and the ellipsis
    [InlineData("Commander Okonk", "Commander Okonk")]
    [InlineData("0123456789abcdef", "0123456789abcdef")]        // 16 characters fit, identifier or not
    [InlineData("0123456789abcdefg", "0123456789abcde\u2026")]  // not hexadecimal: a name, cut
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_name_shows_short_and_readable(string? p_stored, string p_shown) => Assert.Equal(p_shown, PlayerName.Display(p_stored));
}
