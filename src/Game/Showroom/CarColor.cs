using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// Keeps one material of its object's renderer at a set colour: the material whose text form begins
/// like that of <see cref="car_main_color"/> (the first 23 characters; the last such material wins).
/// </summary>
public sealed class CarColor : Component
{
    private const int MatchLength = 23;

    public Color car_color = Color.White;
    public Material? car_main_color;

    private MeshRenderer? car_renderer;
    private int mat_index;

    protected override void Start()
    {
        car_renderer = SceneObject.GetComponent<MeshRenderer>();
        if (car_renderer is null)
        {
            return;
        }
        string key = car_main_color + " ";
        for (int i = 0; i < car_renderer.Materials.Count; i++)
        {
            string text = car_renderer.Materials[i] + " ";
            if (key.Length >= MatchLength && text.Length >= MatchLength && string.CompareOrdinal(key, 0, text, 0, MatchLength) == 0)
            {
                mat_index = i;
            }
        }
    }

    protected override void Update()
    {
        if (car_renderer is { } renderer && mat_index < renderer.Materials.Count)
        {
            renderer.Materials[mat_index].Color = car_color;
        }
    }
}
