namespace Quillfen.Menus;

/// <summary>One car of the showroom as the scene lists it: the texts of its card and its price in cash.</summary>
public sealed class CarSpecification
{
    public string name = "";
    public string power = "";
    public string weight = "";
    public string torque = "";
    public string damage = "";
    public int price;
}
