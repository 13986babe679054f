'use strict';

// Argument layouts of requests, in wire order, and the check of a request against one. A layout is an array of
// element specs: a plain type name is one element of that type; { count, of } is a count of the given type followed
// by that many groups; { rest } is any number (at least `min`) of elements of one type up to the end. The lobby's
// layouts live with their handlers (./handlers), the room's in ../room/layouts.js.

// The largest count a request may announce: keeps a hostile count from driving a long loop.
const MAX_COUNT = 10000;

class ShapeError extends Error {}

// Checks the decoded items of `event` against its layout in `layouts` and returns the plain values: one value per
// element, an array of groups for a counted run, an array for a rest run. The type 'any' takes an element of any
// type. Throws ShapeError naming the element that does not fit.
function validate(event, items, layouts) {
  const layout = Object.hasOwn(layouts, event) ? layouts[event] : undefined;
  if (!layout) throw new ShapeError(`no layout for "${event}"`);
  let i = 0;
  const take = (type) => {
    if (i >= items.length) throw new ShapeError(`element ${i}: expected ${type}, the request ends`);
    const item = items[i];
    if (type !== 'any' && item.t !== type) throw new ShapeError(`element ${i}: expected ${type}, found ${item.t}`);
    i++;
    return item.v;
  };
  const values = [];
  for (let s = 0; s < layout.length; s++) {
    const spec = layout[s];
    if (typeof spec === 'string') {
      values.push(take(spec));
    } else if (spec.count) {
      const at = i;
      const n = take(spec.count);
      if (n < 0 || n > MAX_COUNT) throw new ShapeError(`element ${at}: count ${n} out of range`);
      if (n * spec.of.length > items.length - i) throw new ShapeError(`element ${at}: count ${n} needs more elements than remain`);
      const groups = [];
      for (let k = 0; k < n; k++) groups.push(spec.of.map(take));
      values.push(groups);
    } else if (spec.rest) {
      const rest = [];
      while (i < items.length) rest.push(take(spec.rest));
      if (rest.length < spec.min) throw new ShapeError(`element ${i}: expected at least ${spec.min} ${spec.rest}`);
      values.push(rest);
    }
  }
  if (i < items.length) throw new ShapeError(`element ${i}: ${items.length - i} element(s) past the end of the layout`);
  return values;
}

module.exports = { validate, ShapeError, MAX_COUNT };
