/*
 * Names the pose value a timeline drives; Scale sets both axes at once.
 */
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

public enum BoneProperty { X, Y, Rotation, Scale, ScaleX, ScaleY, Alpha, Attachment }
