using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>Gives each digit button of the gate its own bright colour, picked by its digit.</summary>
public sealed class DigitColour : Script
{
    static readonly uint[] Colours = { 0x7C5CDB, 0xFF5A5F, 0xFF9F1C, 0xF4C20D, 0x5BCB5B, 0x2FBFD6, 0x4D8BFF, 0x9B5DE5, 0xF15BB5, 0x26A69A };

    protected override void Start()
    {
        var digit = GetComponent<AgeGateNumberButton>();
        var sprite = GetComponent<UISprite>();
        if (digit is null || sprite is null) return;
        var c = Color.Hex(Colours[Math.Clamp(digit.number, 0, 9)]);
        sprite.color = c;
        sprite.gradientColor = (c * 0.8f).WithAlpha(1f);
    }
}
