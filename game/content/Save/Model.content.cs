#pragma warning disable CS8981 // the area models keep their lower-case names
using System.Numerics;

namespace Zylo;

public static partial class Model
{
    public sealed partial class content
    {
        /// <summary>The running section is a replay of a finished one.</summary>
        public bool IsMemory;

        /// <summary>Chapter of the section being played; -1 after a section ends.</summary>
        public int EnterChapter;

        /// <summary>Section being played; -1 after a section ends.</summary>
        public int EnterSection;

        /// <summary>Bounds of the comic canvas, kept by the comic engine.</summary>
        public float CartoonCanvasUpper, CartoonCanvasLower, CartoonCanvasWidth;

        /// <summary>Top-left corner of the comic canvas.</summary>
        public Vector2 TopLeft;

        /// <summary>1-based position of the content being played in the section's list; -1 outside a section.</summary>
        public int SectionProgress = -1;

        /// <summary>Content kind of the pending jump.</summary>
        public int JumpType = -1;

        /// <summary>File suffix or game number of the pending jump.</summary>
        public string JumpSuffix = "";

        /// <summary>A jump is pending: the next content is the jump's.</summary>
        public bool NeedJump;

        /// <summary>The comic and dialogue pages hide their return button.</summary>
        public bool ReturnForbiden;

        /// <summary>
        /// Set from a section's entry until it ends or the player leaves for the hall. A mini-game that ends
        /// while it is clear belongs to no section and must not move the saved progress.
        /// </summary>
        public bool SectionRunning;

        /// <summary>Marks the running section over: no chapter, no section, no pending jump, no progress.</summary>
        public void EndSection()
        {
            EnterChapter = -1;
            EnterSection = -1;
            ReturnForbiden = false;
            SectionRunning = false;
            SectionProgress = -1;
            ClearJump();
        }

        /// <summary>Drops the pending jump.</summary>
        public void ClearJump()
        {
            NeedJump = false;
            JumpType = -1;
            JumpSuffix = "";
        }

        /// <summary>Sets a pending jump.</summary>
        public void SetJump(int jumptype, string jumpsuffix)
        {
            JumpType = jumptype;
            JumpSuffix = jumpsuffix ?? "";
            NeedJump = true;
        }
    }
}
