namespace Brackwood.UI;

/// <summary>The visuals a scene transition can show while it loads.</summary>
public enum TransitionVisualType
{
    DefaultLoading = 0, Tip_Freezer = 1, Tip_Vacuum = 2, Tip_Pillow = 3, Tip_Fan = 4, Data_Refresh = 5, Tip_SpecialObject = 6, Pvp = 7,
}
