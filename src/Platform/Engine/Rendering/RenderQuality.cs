namespace CarShowroom.Engine;

/// <summary>How much the window spends on each frame.</summary>
public enum RenderQuality
{
    /// <summary>Every surface lit at its corners, contact shadows only, no floor mirror: for slow machines.</summary>
    Low,

    /// <summary>Cars and props lit per pixel by their material, cast and contact shadows, sky, haze and the floor mirror.</summary>
    Medium,

    /// <summary>As medium, with smoothed edges: four samples a pixel on a graphics card, an edge-blending pass on a GL that draws on the processor.</summary>
    High,
}
