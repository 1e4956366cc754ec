namespace CarShowroom.Vehicles;

/// <summary>Where the chase camera watches the car from; stored by number, so the order stays.</summary>
public enum CameraView
{
    /// <summary>Behind and above, the car filling about a third of the screen's width.</summary>
    Chase = 0,

    /// <summary>Further back and higher, for more of the road ahead.</summary>
    FarChase = 1,

    /// <summary>On the bonnet, looking down the road.</summary>
    Bonnet = 2,
}
