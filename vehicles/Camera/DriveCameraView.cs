namespace Curbside.Vehicles;

/// <summary>The driving camera's views, in the order the camera button cycles them.</summary>
public enum DriveCameraView
{
    /// <summary>Close behind the car, swinging round behind the way it travels when it reverses.</summary>
    Chase,

    /// <summary>As the chase view, further back and higher.</summary>
    Far,

    /// <summary>From the driver's seat, looking ahead over the dashboard; the car's outside is not drawn.</summary>
    Driver,

    /// <summary>High above the car looking straight down, the car's nose up the screen: for parking.</summary>
    TopDown,
}
