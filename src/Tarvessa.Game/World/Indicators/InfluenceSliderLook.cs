namespace Tarvessa.Game.World;

/// <summary>The overlay items a planet places on the "InfluenceCanvas": an influence slider and the count-down text.</summary>
public static class InfluenceSliderLook
{
    public const string FILL_AREA_NAME = "Fill Area";
    public const string FILL_NAME = "Fill";

    public static void Build(Entity slider)
    {
        Entity fillArea = slider.Engine.CreateChild(slider, FILL_AREA_NAME);
        slider.Engine.CreateChild(fillArea, FILL_NAME);
    }

    public static void BuildTimerText(Entity text)
    {
    }
}
