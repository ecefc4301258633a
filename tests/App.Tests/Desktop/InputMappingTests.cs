/*
 * Checks that the key and pad tables cover the engine's enums and that tilt eases at a steady
 * rate.
 */
using System.Numerics;
using Curbside.App.Desktop.Input;
using Curbside.Engine.Input;

namespace Curbside.App.Tests.Desktop;

public class InputMappingTests
{
    [Fact]
    public void EveryEngineKeyHasAPhysicalKey()
    {
        var mapped = KeyMap.Keys.Select(k => k.Key).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k));
        Assert.Empty(missing);
        // An engine key may have several physical keys, but a physical key may stand in the table
        // just once.
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Physical).Distinct().Count());
    }

    [Fact]
    public void EveryPadButtonHasAPhysicalButtonAndTheBackKeyIsOneOfThem()
    {
        var mapped = GamepadMap.Buttons.Select(b => b.Pad).ToHashSet();
        Assert.All(Enum.GetValues<PadButton>().Where(p => p != PadButton.None), p => Assert.Contains(p, mapped));
        Assert.Contains(GamepadMap.Keys, k => k.Key == Key.Escape);
    }

    /// <summary>
    /// The rate is 3 units a second: 0.1 s moves 0 to 0.3, and 0.2 s moves 1 down to 0.4. A full
    /// second would cover 3, so the result stops at the target 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 0.3f)]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(1f, -1f, 0.2f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.1f, 0.5f)]
    public void TiltEasesTowardsTheKeysAtAFixedRate(float from, float to, float seconds, float expected)
    {
        var tilt = DesktopInput.EaseTilt(new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), seconds);
        Assert.Equal(expected, tilt.X, 4);
    }
}
