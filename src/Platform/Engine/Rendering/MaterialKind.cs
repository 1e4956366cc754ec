namespace CarShowroom.Engine;

/// <summary>What a surface is made of; the window picks the shading for each kind.</summary>
public enum MaterialKind
{
    /// <summary>Plain diffuse surfaces: ground, walls, scenery, cloth.</summary>
    Matte,

    /// <summary>Car paint: a clear coat over the colour.</summary>
    Paint,

    /// <summary>Bare or chromed metal: rims, trim, rails.</summary>
    Metal,

    /// <summary>Tinted, see-through and reflective: windows, lamp covers.</summary>
    Glass,

    /// <summary>Tyres and seals: dark, soft highlight.</summary>
    Rubber,

    /// <summary>Gives off its own light: lamps, screens, signs.</summary>
    Emissive,
}
