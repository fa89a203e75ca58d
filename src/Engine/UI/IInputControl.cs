using Ironshift.Engine.Input;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>An on-screen control that feeds the input layer each frame, after the pointers moved it.</summary>
public interface IInputControl
{
    void Feed(InputState input);
}
