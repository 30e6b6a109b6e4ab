namespace GameAdd_WaterSort;

/// <summary>A liquid's colour. There is no 0.</summary>
public enum TypeColor
{
    red = 1, blue = 2, yellow = 3, green = 4, pink = 5, violet = 6, orange = 7, grey = 8,
    indigo_blue = 9, Pink_White = 10, light_blue = 11, dark_blue = 12, light_green = 13, Red_White = 14,
}
