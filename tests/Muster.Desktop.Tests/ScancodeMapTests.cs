using Muster.Desktop.Input;
using Muster.Engine.Input;

namespace Muster.Desktop.Tests;

/// <summary>SDL scancodes (a key's place) onto the game's keys, and back for naming them.</summary>
public sealed class ScancodeMapTests
{
    [Theory]
    [InlineData(4, Key.A)]
    [InlineData(26, Key.W)] // W's place, printed Z on AZERTY
    [InlineData(29, Key.Z)]
    [InlineData(30, Key.Digit1)]
    [InlineData(39, Key.Digit0)]
    [InlineData(40, Key.Enter)]
    [InlineData(41, Key.Escape)]
    [InlineData(44, Key.Space)]
    [InlineData(50, Key.None)] // the non-US hash key: not one the game reads
    [InlineData(69, Key.F12)]
    [InlineData(82, Key.Up)]
    [InlineData(88, Key.NumpadEnter)]
    [InlineData(98, Key.Numpad0)]
    [InlineData(225, Key.LeftShift)]
    [InlineData(230, Key.RightAlt)]
    [InlineData(231, Key.None)]
    [InlineData(512, Key.None)]
    [InlineData(-1, Key.None)]
    public void AScancodeIsTheKeyAtThatPlace(int scancode, Key expected) => Assert.Equal(expected, ScancodeMap.ToKey(scancode));

    [Fact]
    public void EveryKeyButNoneHasOnePlaceAndComesBackFromIt()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            var scancode = ScancodeMap.ToScancode(key);
            Assert.True(scancode > 0, key + " has no scancode");
            Assert.Equal(key, ScancodeMap.ToKey(scancode));
        }
    }
}
