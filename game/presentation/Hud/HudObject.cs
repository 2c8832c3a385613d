using System.Numerics;
using Belvora.Engine;

namespace Zylo;

public sealed partial class HudCollection<T>
{
    /// <summary>One floating object: a pooled copy of a template and its component of type T.</summary>
    public sealed class HudObject : AObject, IDormancy
    {
        /// <summary>The object's tag.</summary>
        public string tag;

        /// <summary>The id it is registered under.</summary>
        public long id;

        /// <summary>Its scene object's transform.</summary>
        public Transform? transform;

        /// <summary>The component found when it was made.</summary>
        public T? component;

        /// <summary>World units added to the position every frame.</summary>
        public Vector3 moveSpeed;

        /// <summary>Added to or taken from the scale every frame of a pulse.</summary>
        public Vector3 flexibilty;

        /// <summary>Life time in seconds; −1 for none.</summary>
        public float duration;

        /// <summary>Seconds lived.</summary>
        public float life;

        /// <summary>Shown.</summary>
        public bool Active;

        /// <summary>Makes the object from a pooled copy of the template.</summary>
        public HudObject(long _id, GameObject gameObject, string cpName, string tag, HudCollection<T> owner)
        {
            duration = -1;
            id = _id;
            var copy = GOPool.Create(gameObject, false, null, null);
            transform = copy?.Transform;
            component = transform != null ? owner.GetT(transform, cpName) : null;
            this.tag = tag;
        }

        /// <summary>Sets the world position.</summary>
        public HudObject SetPos(Vector3 pos)
        {
            if (transform.Alive()) transform.Position = pos;
            return this;
        }

        /// <summary>Sets the local scale.</summary>
        public HudObject SetScale(Vector3 scale)
        {
            if (transform.Alive()) transform.LocalScale = scale;
            return this;
        }

        /// <summary>Stores the per-frame step.</summary>
        public HudObject SetMv(Vector3 speed)
        {
            moveSpeed = speed;
            return this;
        }

        /// <summary>Stores the pulse step.</summary>
        public HudObject SetFlex(Vector3 flex)
        {
            flexibilty = flex;
            return this;
        }

        /// <summary>Stores the life time.</summary>
        public HudObject SetLife(float seconds)
        {
            duration = seconds;
            return this;
        }

        /// <summary>Restarts its life and shows it under the id.</summary>
        public void Init(long newId)
        {
            life = 0;
            Show(newId);
        }

        /// <summary>Takes the id (unless −1) and shows the scene object.</summary>
        public void Show(long newId)
        {
            if (newId != -1) id = newId;
            if (transform.Alive()) transform.GameObject.SetActive(true);
            Active = true;
        }

        /// <summary>Hides the scene object.</summary>
        public void Hide()
        {
            if (transform.Alive() && transform.GameObject.ActiveSelf) transform.GameObject.SetActive(false);
            Active = false;
        }

        /// <summary>Hides it and clears its life and scale.</summary>
        public void OnDormancy()
        {
            Hide();
            duration = -1;
            life = 0;
            SetScale(Vector3.One);
        }

        /// <summary>Gives its scene object back to the scene-object pool and forgets it.</summary>
        public override void OnDisppose()
        {
            base.OnDisppose();
            if (transform.Alive())
                GOPool.Recicle(transform.GameObject);
            tag = "";
            component = null;
            transform = null;
        }
    }
}
