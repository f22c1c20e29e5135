namespace Tidewell.Engine.UI;

/// Something that tells layout how big its object wants to be along an axis (0 horizontal,
/// 1 vertical): texts, images and layout groups.
public interface ILayoutSource
{
    float MinSize(int axis);
    float PreferredSize(int axis);
    float FlexibleSize(int axis);
}
